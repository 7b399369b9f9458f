using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Physics;

/// <summary>One collider touched during a character controller's move.</summary>
public sealed class ControllerColliderHit
{
    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Vector3 MoveDirection { get; internal set; }

    public float MoveLength { get; internal set; }
}

using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Physics;

/// <summary>
/// One collider touched during a character controller's move. The controller hands the same instance to
/// every hook call, so a hook keeps the values it needs, not the object.
/// </summary>
public sealed class ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller)
    {
        Controller = controller;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The point of the collider's surface that the capsule touched.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The collider's surface normal there, pointing towards the controller.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The direction of the whole move.</summary>
    public Vector3 MoveDirection { get; internal set; }

    /// <summary>How far along the move the controller was when it first touched the collider.</summary>
    public float MoveLength { get; internal set; }
}

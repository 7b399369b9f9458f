using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Utility;

/// <summary>Keeps an object at a fixed world rotation whatever its parent does.</summary>
public sealed class LockRotation : Component
{
    public Vector3 rotation;

    private Quaternion locked = Quaternion.Identity;

    protected override void Awake() => locked = MathUtil.FromEulerDegrees(rotation);

    protected override void LateUpdate() => Transform.Rotation = locked;
}

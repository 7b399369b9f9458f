using Megastomp.Engine.Core;

namespace Megastomp.Game.Utility;

/// <summary>Keeps its object on a target's position (the camera rig on the player's monster).</summary>
public sealed class FollowTarget : Component
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target is { GameObject.IsDestroyed: false })
        {
            Transform.Position = target.Position;
        }
    }
}

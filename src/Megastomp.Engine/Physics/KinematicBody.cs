using Megastomp.Engine.Core;

namespace Megastomp.Engine.Physics;

/// <summary>
/// Marks an object that the game moves by its transform every frame (a car): the colliders on it and its
/// children are re-read before every query instead of once a frame. There is no gravity and no dynamics.
/// </summary>
public sealed class KinematicBody : Component
{
    protected internal override void OnEnable() => World.Physics.Pin(GameObject);
}

using Megastomp.Engine.Physics;

namespace Megastomp.Engine.Core;

/// <summary>The world's colliders and the physics queries over them.</summary>
public sealed partial class World
{
    private PhysicsWorld? physics;

    public PhysicsWorld Physics => physics ??= new PhysicsWorld(Time);
}

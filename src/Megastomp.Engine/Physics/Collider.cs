using Megastomp.Engine.Core;

namespace Megastomp.Engine.Physics;

/// <summary>A shape that physics queries and character controllers collide with. Filtered by its object's layer.</summary>
public abstract class Collider : Component
{
}

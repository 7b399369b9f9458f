using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>Where a ray or a cast box first touched a collider.</summary>
/// <param name="Collider">The collider touched.</param>
/// <param name="Point">A point of the collider's surface at the touch.</param>
/// <param name="Normal">The collider's surface normal there, pointing back towards the cast.</param>
/// <param name="Distance">How far the ray or box travelled before touching; 0 for a box that started inside.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);

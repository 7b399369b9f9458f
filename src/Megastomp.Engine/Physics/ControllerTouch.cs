using System.Numerics;

namespace Megastomp.Engine.Physics;

/// <summary>A collider a character controller touched during a move, kept until the move's hooks run.</summary>
internal readonly record struct ControllerTouch(Collider Collider, Vector3 Point, Vector3 Normal, float MoveLength);

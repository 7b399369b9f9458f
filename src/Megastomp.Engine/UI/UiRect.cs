using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y down.</summary>
public readonly record struct UiRect(Vector2 Position, Vector2 Size)
{
    public float X => Position.X;

    public float Y => Position.Y;

    public float Width => Size.X;

    public float Height => Size.Y;

    public float Right => Position.X + Size.X;

    public float Bottom => Position.Y + Size.Y;

    public Vector2 Center => Position + (Size * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < Right && point.Y < Bottom;

    /// <summary>Whether the two share any area; rectangles that only touch do not.</summary>
    public bool Overlaps(UiRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The rectangle of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static UiRect Around(Vector2 centre, Vector2 size) => new(centre - (size * 0.5f), size);

    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Position, other.Position);
        var max = Vector2.Min(Position + Size, other.Position + other.Size);
        return new UiRect(min, Vector2.Max(Vector2.Zero, max - min));
    }
}

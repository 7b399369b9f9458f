using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>Picks where focus goes when the player presses a direction.</summary>
public static class FocusNavigator
{
    /// <summary>
    /// The candidate that lies the given way from <paramref name="from"/> and is nearest along that way,
    /// preferring ones that overlap it across the way (the next button in a row or column over a nearer
    /// one off to the side); null when nothing lies that way.
    /// </summary>
    public static T? Find<T>(UiRect from, UiDirection direction, IReadOnlyList<T> candidates, T? exclude = null)
        where T : UiElement
    {
        var way = direction switch
        {
            UiDirection.Up => -Vector2.UnitY,
            UiDirection.Down => Vector2.UnitY,
            UiDirection.Left => -Vector2.UnitX,
            UiDirection.Right => Vector2.UnitX,
            _ => Vector2.Zero,
        };
        if (way == Vector2.Zero)
        {
            return null;
        }

        T? best = null;
        var bestScore = float.PositiveInfinity;
        var vertical = way.X == 0f;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == exclude)
            {
                continue;
            }

            var to = candidate.Rect;
            var along = Vector2.Dot(to.Center - from.Center, way);
            if (along <= 1f)
            {
                continue;
            }

            var gap = vertical
                ? MathF.Max(0f, MathF.Max(to.X - from.Right, from.X - to.Right))
                : MathF.Max(0f, MathF.Max(to.Y - from.Bottom, from.Y - to.Bottom));
            var offCentre = vertical ? MathF.Abs(to.Center.X - from.Center.X) : MathF.Abs(to.Center.Y - from.Center.Y);
            var score = along + (gap * 3f) + (offCentre * 0.25f);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }
}

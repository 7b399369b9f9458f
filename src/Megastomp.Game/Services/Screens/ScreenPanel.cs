using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Services.Screens;

/// <summary>The layout the full-screen service screens share: a backdrop over everything and a panel in the middle.</summary>
internal static class ScreenPanel
{
    /// <summary>Covers the canvas with <paramref name="backdrop"/>; returns the top-left corner of a centred panel of <paramref name="size"/>.</summary>
    public static Vector2 Begin(Overlay overlay, Vector2 size, Color backdrop)
    {
        overlay.Rect(Vector2.Zero, new Vector2(overlay.Width, overlay.Height), backdrop);
        return (new Vector2(overlay.Width, overlay.Height) - size) / 2f;
    }
}

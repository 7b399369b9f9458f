/*
 * Draws a button and tests the pointer against it. The owning screen sets TopLeft and calls Draw
 * while painting, and Clicked in its Update uses that same rectangle. Which button has the focus
 * is the owner's to track: ConfirmPressed only reports the press.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Services.Screens;

/// <summary>A chunky rounded button drawn straight onto the overlay, for the service screens that lie over the menus.</summary>
internal sealed class OverlayButton(string label, Color colour)
{
    /// <summary>
    /// A share of the height: a button 110 high gets corners of 33.
    /// </summary>
    private const float Radius = 0.3f;
    private const float Depth = 8f;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);
    private static readonly Color FocusRing = Color.FromHex("#FFFFFF");

    public Vector2 TopLeft { get; set; }

    public Vector2 Size { get; set; } = new(320f, 110f);

    /// <summary>
    /// Edges count as inside; the strip of Depth below the face does not.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= TopLeft.X && point.Y >= TopLeft.Y && point.X <= TopLeft.X + Size.X && point.Y <= TopLeft.Y + Size.Y;

    /// <summary>
    /// The pointer is converted to overlay units first, because TopLeft and Size are in them.
    /// </summary>
    public bool IsHovered(World world) => Contains(world.Overlay.FromScreen(world.Input.PointerPosition));

    /// <summary>Pressed with the mouse this frame.</summary>
    public bool Clicked(World world) => world.Input.WasPointerPressed() && IsHovered(world);

    /// <summary>Enter, Space or the gamepad's A went down this frame: the focused button is pressed.</summary>
    public static bool ConfirmPressed(InputState input) =>
        input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasPressed(GamepadButton.A);

    public void Draw(World world, Overlay overlay, bool focused)
    {
        var hovered = IsHovered(world);
        // A held button's face sinks by Depth and so lands exactly on its darker base.
        var held = hovered && world.Input.IsPointerDown();
        var sink = held ? Depth : 0f;
        var radius = Size.Y * Radius;
        overlay.RoundedRect(TopLeft + new Vector2(0f, Depth), Size, radius, colour.Scaled(0.6f));
        var face = TopLeft + new Vector2(0f, sink);
        if (focused)
        {
            // Drawn before the face, so only a rim of 6 units shows on each side.
            overlay.RoundedRect(face - new Vector2(6f), Size + new Vector2(12f), radius + 6f, FocusRing);
        }

        overlay.RoundedRect(face, Size, radius, hovered && !held ? colour.Scaled(1.12f) : colour);
        overlay.Text(label, face + (Size * 0.5f) + new Vector2(3f, 4f), Size.Y * 0.45f, Shade, TextAlign.Center);
        overlay.Text(label, face + (Size * 0.5f), Size.Y * 0.45f, Color.White, TextAlign.Center);
    }
}

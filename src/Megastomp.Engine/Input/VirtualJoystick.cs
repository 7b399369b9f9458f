using System.Numerics;

namespace Megastomp.Engine.Input;

/// <summary>
/// One steering direction from every device: WASD and the arrow keys, the gamepad stick, and a
/// floating stick dragged with the mouse (press anywhere free, drag away from that point). The
/// direction has x to the right and y upward, length 0 (released) to 1 (full deflection).
/// </summary>
public sealed class VirtualJoystick
{
    /// <summary>Drag distance, in reference units, for full deflection.</summary>
    public const float DragRadius = 110f;

    public Vector2 Direction { get; private set; }

    /// <summary>True while the player holds any steering input.</summary>
    public bool IsTouching { get; private set; }

    /// <summary>True on the frame a steering input began.</summary>
    public bool TouchBegan { get; private set; }

    /// <summary>True while the mouse is dragging the floating stick.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Where the drag started and where it is now, in reference units of the overlay.</summary>
    public Vector2 DragOrigin { get; private set; }

    public Vector2 DragPosition { get; private set; }

    /// <summary>Set by a driver (the autoplay bot, a test) to steer instead of the devices; null gives control back.</summary>
    public Vector2? Override { get; set; }

    /// <summary>Reads this frame's devices. <paramref name="pointerInReferenceUnits"/> is the pointer in overlay units;
    /// <paramref name="pointerFree"/> says whether the press may start a drag (it is not on a button).</summary>
    public void Update(InputState input, Vector2 pointerInReferenceUnits, bool pointerFree)
    {
        var wasTouching = IsTouching;
        var keys = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
        if (keys.LengthSquared() > 1f)
        {
            keys = Vector2.Normalize(keys);
        }

        if (input.WasPointerPressed() && pointerFree)
        {
            IsDragging = true;
            DragOrigin = pointerInReferenceUnits;
        }

        if (!input.IsPointerDown())
        {
            IsDragging = false;
        }

        var drag = Vector2.Zero;
        if (IsDragging)
        {
            DragPosition = pointerInReferenceUnits;
            var offset = DragPosition - DragOrigin;
            drag = new Vector2(offset.X, -offset.Y) / DragRadius;
            if (drag.LengthSquared() > 1f)
            {
                drag = Vector2.Normalize(drag);
            }
        }

        var stick = input.GamepadStick;
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }

        Direction = Override ?? Strongest(Strongest(keys, drag), stick);
        IsTouching = Override is { } o ? o.LengthSquared() > 0f : keys != Vector2.Zero || IsDragging || stick != Vector2.Zero;
        TouchBegan = IsTouching && !wasTouching;
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b) ? 1f : 0f;

    private static Vector2 Strongest(Vector2 a, Vector2 b) => a.LengthSquared() >= b.LengthSquared() ? a : b;
}

using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// The floating steering stick. While shown it feeds the world's <see cref="VirtualJoystick"/> each
/// frame (a press that lands on no widget starts a drag) and draws the stick where the drag began.
/// </summary>
public class JoystickView : UiElement
{
    private readonly VirtualJoystick joystick;

    public JoystickView(VirtualJoystick joystick, string name = "Joystick")
        : base(name)
    {
        this.joystick = joystick;
        Stretch();
    }

    public Color BaseColor { get; set; } = new(1f, 1f, 1f, 0.14f);

    public Color RingColor { get; set; } = new(1f, 1f, 1f, 0.55f);

    public Color KnobColor { get; set; } = new(1f, 1f, 1f, 0.8f);

    protected internal override void Tick(UiCanvas canvas, float unscaledDeltaTime)
    {
        if (canvas.Input is { } input)
        {
            joystick.Update(input, canvas.PointerPosition * canvas.UnitScale, pointerFree: !canvas.PointerOverUi);
        }
    }

    protected internal override void Draw(UiPainter painter)
    {
        if (!joystick.IsDragging)
        {
            return;
        }

        var units = painter.UnitScale;
        var origin = joystick.DragOrigin / units;
        var radius = VirtualJoystick.DragRadius / units;
        var knob = origin + (new Vector2(joystick.Direction.X, -joystick.Direction.Y) * radius);
        painter.Circle(origin, radius, BaseColor.WithAlpha(BaseColor.A * WorldAlpha));
        painter.Ring(origin, radius, 6f, RingColor.WithAlpha(RingColor.A * WorldAlpha));
        painter.Circle(knob + new Vector2(0f, 5f), radius * 0.42f, new Color(0f, 0f, 0f, 0.25f * WorldAlpha));
        painter.Circle(knob, radius * 0.42f, KnobColor.WithAlpha(KnobColor.A * WorldAlpha));
    }
}

/*
 * Turns pointer positions and left or right moves into a number between two bounds, and paints it
 * as a track, a fill and a knob. Pointer presses and drags go through SetFromPointer and
 * directions through OnMove; both end in SetValue, which clamps, rounds if asked and raises the
 * event. Draw and SetFromPointer use the same inset of half the height at each end, so the knob
 * lands under the pointer; change the two together.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>A horizontal slider: drag the knob, or press left and right while it has the focus.</summary>
public class Slider : Selectable
{
    private const int KeySteps = 10;

    public Slider(string name = "Slider")
        : base(name)
    {
    }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public float Value { get; private set; }

    public Color FillColor { get; set; } = Color.FromHex("#FFC531");

    public Color KnobColor { get; set; } = Color.White;

    public UiValueEvent<float> onValueChanged { get; } = new();

    /// <summary>Where the value lies between the minimum and maximum, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValue(float value)
    {
        // Math.Clamp throws when MinValue is above MaxValue, so the bounds must be in order before
        // a value is set.
        var v = Math.Clamp(value, MinValue, MaxValue);
        if (WholeNumbers)
        {
            // MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }

        // A drag that stays on the same value raises no event.
        if (v != Value)
        {
            Value = v;
            onValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float value) => Value = Math.Clamp(value, MinValue, MaxValue);

    protected internal override void Submit(UiCanvas canvas)
    {
    }

    /// <summary>
    /// The press and the drag have already set the value, so the release has nothing left to do.
    /// </summary>
    protected internal override void OnClick(UiCanvas canvas)
    {
    }

    protected internal override void OnPointerDown(UiCanvas canvas, Vector2 point) => SetFromPointer(point);

    protected internal override void OnPointerDrag(UiCanvas canvas, Vector2 point) => SetFromPointer(point);

    protected internal override bool OnMove(UiDirection direction)
    {
        if (direction is not (UiDirection.Left or UiDirection.Right))
        {
            return false;
        }

        // With bounds 0 and 1 a press moves the value by 0.1.
        var step = WholeNumbers ? 1f : (MaxValue - MinValue) / KeySteps;
        SetValue(Value + (direction == UiDirection.Right ? step : -step));
        // True even at the end of the range, so focus does not slip sideways off a full or empty
        // slider.
        return true;
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        var trackHeight = rect.Height * 0.36f;
        var knob = rect.Height * 0.5f;
        var track = new UiRect(new Vector2(rect.X + knob, rect.Center.Y - (trackHeight * 0.5f)), new Vector2(MathF.Max(0f, rect.Width - (knob * 2f)), trackHeight));
        DrawShape(painter, track, StateColor, EdgeDepth);
        var fill = new UiRect(track.Position, new Vector2(track.Width * NormalizedValue, track.Height));
        painter.RoundedRect(fill, trackHeight * 0.5f, Faded(FillColor, WorldAlpha));
        var centre = new Vector2(track.X + fill.Width, rect.Center.Y);
        painter.Circle(centre + new Vector2(0f, 4f * WorldScale), knob * 0.8f, Faded(new Color(0f, 0f, 0f, 0.3f), WorldAlpha));
        painter.Circle(centre, knob * 0.8f, Faded(IsPressed ? KnobColor.Scaled(0.9f) : KnobColor, WorldAlpha));
    }

    private void SetFromPointer(Vector2 point)
    {
        var knob = Rect.Height * 0.5f;
        var width = Rect.Width - (knob * 2f);
        // At 300 wide and 40 high the knob's centre travels 260, so a point 150 from the left edge
        // gives (150 - 20) / 260 = 0.5. A slider no wider than it is high has no travel and gives
        // MinValue.
        var t = width > 0f ? Math.Clamp((point.X - Rect.X - knob) / width, 0f, 1f) : 0f;
        SetValue(MinValue + (t * (MaxValue - MinValue)));
    }
}

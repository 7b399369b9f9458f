/*
 * Holds an on/off state and paints it as a coloured track with a knob at one end. A click reaches
 * Submit through the base class, and Submit flips the state through SetIsOn, which raises the
 * event only on a change.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>An on/off switch: a rounded track with a knob that sits right when on.</summary>
public class Toggle : Selectable
{
    public Toggle(string name = "Toggle")
        : base(name)
    {
    }

    public bool IsOn { get; private set; }

    public Color OnColor { get; set; } = Color.FromHex("#5BD13A");

    public Color KnobColor { get; set; } = Color.White;

    public UiValueEvent<bool> onValueChanged { get; } = new();

    public void SetIsOn(bool on)
    {
        if (on != IsOn)
        {
            IsOn = on;
            onValueChanged.Invoke(on);
        }
    }

    /// <summary>
    /// Lets code show a stored state without listeners taking it for a change.
    /// </summary>
    public void SetIsOnWithoutNotify(bool on) => IsOn = on;

    protected internal override void Submit(UiCanvas canvas) => SetIsOn(!IsOn);

    protected internal override void Draw(UiPainter painter)
    {
        var track = Rect;
        // When disabled, the track is grey even if on, and only the knob's side tells the state.
        DrawShape(painter, track, IsOn && Interactable ? OnColor : StateColor, EdgeDepth);
        var r = track.Height * 0.38f;
        // On a track 100 wide and 40 high the knob's centre is 20 or 80 from the left; its radius
        // of 15.2 leaves a gap of 4.8 to the edge.
        var x = IsOn ? track.Right - (track.Height * 0.5f) : track.X + (track.Height * 0.5f);
        var centre = new Vector2(x, track.Center.Y);
        painter.Circle(centre + new Vector2(0f, 3f * WorldScale), r, Faded(new Color(0f, 0f, 0f, 0.25f), WorldAlpha));
        painter.Circle(centre, r, Faded(KnobColor, WorldAlpha));
    }
}

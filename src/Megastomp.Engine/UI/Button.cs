using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>
/// A pressable button. Its face sinks into its edge while pressed, taking its contents with it; a
/// press from the keyboard or a gamepad shows the same sink for a moment.
/// </summary>
public class Button : Selectable
{
    private const float SubmitFlashSeconds = 0.12f;
    private const float SinkFraction = 0.7f;

    private float flash;

    public Button(string name = "Button")
        : base(name)
    {
    }

    public UiEvent onClick { get; } = new();

    /// <summary>Clicks the button as the player would; nothing when it is not interactable.</summary>
    public void Press()
    {
        if (Interactable)
        {
            onClick.Invoke();
        }
    }

    protected internal override void Submit(UiCanvas canvas)
    {
        flash = SubmitFlashSeconds;
        Press();
    }

    protected internal override void OnClick(UiCanvas canvas) => Press();

    protected internal override void Tick(UiCanvas canvas, float unscaledDeltaTime) => flash = MathF.Max(0f, flash - unscaledDeltaTime);

    protected internal override void Draw(UiPainter painter)
    {
        var sunk = Interactable && (IsPressed || flash > 0f);
        var sink = sunk ? EdgeDepth * SinkFraction : 0f;
        var rect = new UiRect(Rect.Position + new Vector2(0f, sink * WorldScale), Rect.Size);
        var face = sunk ? PressedColor : StateColor;
        if (EdgeDepth > 0f && sunk)
        {
            // The edge stays where it was: only the face moves down onto it.
            DrawShape(painter, new UiRect(Rect.Position + new Vector2(0f, EdgeDepth * WorldScale), Rect.Size), EdgeColor, 0f);
        }

        DrawShape(painter, rect, face, sunk ? 0f : EdgeDepth);
        painter.Offset += new Vector2(0f, sink * WorldScale);
    }

    protected internal override void DrawAfterChildren(UiPainter painter)
    {
        var sunk = Interactable && (IsPressed || flash > 0f);
        painter.Offset -= new Vector2(0f, (sunk ? EdgeDepth * SinkFraction : 0f) * WorldScale);
    }
}

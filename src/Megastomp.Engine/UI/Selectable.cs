using System.Numerics;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// A widget the player can point at, press and reach with the keyboard or a gamepad. It looks like an
/// <see cref="Image"/> whose colour follows its state: normal, highlighted (under the pointer or
/// focused), pressed and disabled.
/// </summary>
public abstract class Selectable : Image
{
    protected Selectable(string name)
        : base(name)
    {
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Whether focus may land here by direction; off for widgets only the pointer should reach.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The widget focus goes to first when the player starts moving focus in a screen.</summary>
    public bool DefaultFocus { get; set; }

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.58f);

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsFocused { get; internal set; }

    /// <summary>Whether it can take the pointer and the focus now.</summary>
    public bool IsUsable => Interactable && ActiveInHierarchy;

    /// <summary>The face colour for the current state.</summary>
    protected Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsFocused ? Color.Lerp(Color, Color.White.WithAlpha(Color.A), 0.14f) : Color;

    /// <summary>The face colour while held down: a shade darker.</summary>
    protected Color PressedColor => Color.Scaled(0.86f);

    /// <summary>Enter, Space or the gamepad's A on the focused widget.</summary>
    protected internal abstract void Submit(UiCanvas canvas);

    /// <summary>A press and release on the widget: a click.</summary>
    protected internal virtual void OnClick(UiCanvas canvas) => Submit(canvas);

    protected internal virtual void OnPointerDown(UiCanvas canvas, Vector2 point)
    {
    }

    protected internal virtual void OnPointerDrag(UiCanvas canvas, Vector2 point)
    {
    }

    /// <summary>A direction while focused; true when the widget used it (a slider moves) instead of the focus moving.</summary>
    protected internal virtual bool OnMove(UiDirection direction) => false;
}

using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Icons;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>One of the game's code-drawn icons as a widget, filling the shorter side of its rectangle.</summary>
public sealed class IconView : UiElement
{
    public IconView(string name, IconId icon)
        : base(name)
    {
        Icon = icon;
    }

    public IconId Icon { get; set; }

    public Color Tint { get; set; } = Color.White;

    protected override void Draw(UiPainter painter)
    {
        if (WorldAlpha <= 0f)
        {
            return;
        }

        var rect = Rect;
        Icons.Icons.Draw(painter.Overlay, Icon, painter.ToOverlay(rect.Center), MathF.Min(rect.Width, rect.Height) * painter.UnitScale, Tint.WithAlpha(Tint.A * WorldAlpha));
    }
}

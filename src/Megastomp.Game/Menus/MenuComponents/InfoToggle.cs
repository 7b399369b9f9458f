using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>A round "i" button that stays lit while its tooltip is open: a toggle that does not look like a switch.</summary>
public sealed class InfoToggle : Toggle
{
    public InfoToggle(string name)
        : base(name)
    {
        var (face, edge) = UiStyle.ToneColours(ButtonTone.Secondary);
        Color = face;
        EdgeColor = edge;
        OnColor = UiStyle.Gold;
        EdgeDepth = 6f;
        var mark = Add(new Label(name + "Mark", "i") { FontSize = UiStyle.HeadingSize, OutlineColor = UiStyle.TextOutline, OutlineWidth = 2.5f, Wrap = false });
        mark.Stretch(0f, 0f, 0f, 6f);
    }

    protected override void Draw(UiPainter painter)
    {
        CornerRadius = Rect.Height / WorldScale * 0.5f;
        DrawShape(painter, Rect, IsOn && Interactable ? OnColor : StateColor, EdgeDepth);
    }
}

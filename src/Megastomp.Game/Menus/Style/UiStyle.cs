using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus.Style;

/// <summary>
/// The look of every screen: a deep indigo night sky of panels with bright, chunky candy buttons that
/// sit on a darker edge and sink when pressed, white bold text with a dark outline on titles, and
/// gold for currency. Sizes are canvas units of the 1920×1080 reference; at 1280×720 a body text of
/// 38 units is 25 pixels tall, the smallest we allow is the 30-unit small text.
/// </summary>
public static class UiStyle
{
    public static readonly Color BackdropColor = Color.FromHex("#0A0E2ACC");

    /// <summary>The bright sky over whatever 3D the screen under a full-page screen left showing.</summary>
    public static readonly Color ScreenBackdrop = Color.FromHex("#4F8DEBE0");
    public static readonly Color Panel = Color.FromHex("#2E3382");
    public static readonly Color PanelEdge = Color.FromHex("#171A4D");
    public static readonly Color PanelInset = Color.FromHex("#3B41A3");
    public static readonly Color Bar = Color.FromHex("#1B1F5CE6");
    public static readonly Color BarEdge = Color.FromHex("#0E1138");
    public static readonly Color Text = Color.White;
    public static readonly Color TextDark = Color.FromHex("#1C1D3A");
    public static readonly Color TextMuted = Color.FromHex("#B9BEFF");
    public static readonly Color TextOutline = Color.FromHex("#12143A");

    /// <summary>The outline round text and shapes whose own colour is too dark for <see cref="TextOutline"/>.</summary>
    public static readonly Color LightOutline = Color.White;

    public static readonly Color Gold = Color.FromHex("#FFC531");
    public static readonly Color Gem = Color.FromHex("#4FE6FF");
    public static readonly Color Highlight = Color.FromHex("#FFE14D");
    public static readonly Color Disabled = Color.FromHex("#7A7D99");
    public static readonly Color Focus = Color.FromHex("#FFF6B0");

    public const float TitleSize = 68f;
    public const float HeadingSize = 50f;
    public const float BodySize = 38f;
    public const float ButtonTextSize = 44f;
    public const float SmallSize = 30f;
    public const float CounterSize = 40f;

    public const float PanelRadius = 40f;
    public const float ButtonRadius = 30f;
    public const float SmallRadius = 18f;

    public const float PanelEdgeDepth = 12f;
    public const float ButtonEdgeDepth = 10f;

    public const float Spacing = 24f;
    public const float Margin = 40f;
    public const float TitleOutline = 4f;

    /// <summary>The least contrast between a coloured text or shape and its outline: the usual minimum for large text.</summary>
    public const float LeastOutlineContrast = 3f;

    public static readonly Vector2 ButtonSize = new(340f, 110f);
    public static readonly Vector2 IconButtonSize = new(110f, 110f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static (Color Face, Color Edge) ToneColours(ButtonTone tone) => tone switch
    {
        ButtonTone.Primary => (Color.FromHex("#5CD23B"), Color.FromHex("#2E8A1B")),
        ButtonTone.Secondary => (Color.FromHex("#3DA9FF"), Color.FromHex("#1F66B5")),
        ButtonTone.Danger => (Color.FromHex("#FF5B4B"), Color.FromHex("#B0271B")),
        ButtonTone.Gold => (Color.FromHex("#FFC531"), Color.FromHex("#C2850A")),
        _ => (Color.FromHex("#5A60C4"), Color.FromHex("#2C307A")),
    };

    /// <summary>
    /// The outline for text or a shape in <paramref name="fill"/>: the usual dark one, or
    /// <see cref="LightOutline"/> round a colour too dark to stand out from it (a navy name would
    /// vanish in a navy edge).
    /// </summary>
    public static Color OutlineFor(Color fill) =>
        ContrastRatio(fill, TextOutline) >= LeastOutlineContrast ? TextOutline : LightOutline;

    /// <summary>How far apart two colours are in lightness: 1 for the same, up to 21 for black on white.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    // Relative luminance of an sRGB colour, its channels taken back to linear light first.
    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>Sets the canvas's focus mark to the game's look.</summary>
    public static void ApplyTo(UiCanvas canvas)
    {
        canvas.FocusColor = Focus;
        canvas.FocusShadowColor = TextOutline.WithAlpha(0.7f);
        canvas.FocusCornerRadius = ButtonRadius + 8f;
    }

    /// <summary>A full-screen dimmed backdrop that takes every press (a modal's background).</summary>
    public static Image Backdrop(UiElement parent, string name)
    {
        var image = parent.Add(new Image(name) { Color = BackdropColor });
        image.Stretch();
        return image;
    }

    /// <summary>A hidden modal popup: a dimmed backdrop over the screen with a raised box in the middle, titled.</summary>
    public static (UiElement Root, Image Box) Popup(UiElement parent, string name, string title, Vector2 size)
    {
        var root = parent.Add(new UiElement(name) { Modal = true });
        root.Stretch();
        root.SetActive(false);
        Backdrop(root, name + "Backdrop");
        var box = PanelBox(root, name + "Box", Center, Vector2.Zero, size);
        var header = box.Add(new Image(name + "Header") { Color = PanelInset, CornerRadius = PanelRadius, RaycastTarget = false });
        header.Place(Top, new Vector2(0f, 18f), new Vector2(size.X - 36f, 130f));
        Title(box, name + "Title", title, Top, new Vector2(0f, 30f), new Vector2(size.X - 120f, 106f));
        return (root, box);
    }

    /// <summary>A raised panel on its darker edge.</summary>
    public static Image PanelBox(UiElement parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = parent.Add(new Image(name) { Color = Panel, CornerRadius = PanelRadius, EdgeDepth = PanelEdgeDepth, EdgeColor = PanelEdge });
        panel.Place(anchor, position, size);
        return panel;
    }

    public static Button Button(UiElement parent, string name, string text, ButtonTone tone, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var (face, edge) = ToneColours(tone);
        var button = parent.Add(new Button(name) { Color = face, EdgeColor = edge, CornerRadius = ButtonRadius, EdgeDepth = ButtonEdgeDepth, DisabledColor = Disabled });
        button.Place(anchor, position, size);
        var label = button.Add(new Label(name + "Label", text) { FontSize = ButtonTextSize, OutlineColor = edge.Scaled(0.8f), OutlineWidth = 3f });
        label.Stretch(20f, 6f, 20f, 10f);
        return button;
    }

    /// <summary>A square button showing a registered sprite (an icon) instead of words.</summary>
    public static Button IconButton(UiElement parent, string name, string sprite, ButtonTone tone, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var (face, edge) = ToneColours(tone);
        var button = parent.Add(new Button(name) { Color = face, EdgeColor = edge, CornerRadius = ButtonRadius, EdgeDepth = ButtonEdgeDepth, DisabledColor = Disabled });
        button.Place(anchor, position, size);
        var icon = button.Add(new Image(name + "Icon") { Sprite = sprite, RaycastTarget = false });
        icon.Stretch(size.X * 0.2f, size.Y * 0.16f, size.X * 0.2f, size.Y * 0.24f);
        return button;
    }

    /// <summary>A title in white with a dark outline and a drop shadow.</summary>
    public static Label Title(UiElement parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = parent.Add(new Label(name, text)
        {
            FontSize = TitleSize,
            Color = Text,
            OutlineColor = TextOutline,
            OutlineWidth = TitleOutline,
            ShadowColor = TextOutline.WithAlpha(0.6f),
            ShadowOffset = new Vector2(0f, 6f),
            Wrap = false,
        });
        label.Place(anchor, position, size);
        return label;
    }

    public static Label Body(UiElement parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAlign align = TextAlign.Center)
    {
        var label = parent.Add(new Label(name, text) { FontSize = size, Color = Text, Alignment = align });
        label.Place(anchor, position, box);
        return label;
    }
}

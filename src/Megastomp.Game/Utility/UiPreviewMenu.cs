/*
 * Builds a static sample screen of three cards over a coloured backdrop: a reward card, a
 * scrolling shop list and a settings card. Awake prepares the bars and the panel through the base
 * class, then calls one build method per card, each adding its widgets under the panel. Nothing
 * here buys, claims or saves; the one live reaction is the name field, whose finished text is
 * written into statusLabel.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Utility;

/// <summary>
/// A developer's screen that shows every kind of widget in the game's style, with both bars, so the
/// look can be checked and the widgets tried by mouse, keyboard and gamepad in one place.
/// </summary>
public sealed class UiPreviewMenu : IMenu
{
    /// <summary>
    /// Keep this even: the list's height is reckoned from ShopItems / 2 in whole numbers, so an odd
    /// item's row would not be counted.
    /// </summary>
    private const int ShopItems = 12;

    public Label? statusLabel;

    protected override void Awake()
    {
        // The bar choices are set ahead of base.Awake and the panel is read after it, so keep this
        // order when adding set-up.
        topBarOptions = TopBarOptions.Everything;
        bottomNavSelection = BottomNavBarSelection.Home;
        base.Awake();
        var root = panel!;
        // Backdrop images are not raycast targets, so a pointer press is not caught by them.
        var sky = root.Add(new Image("PreviewSky") { Color = Color.FromHex("#3A56C8"), RaycastTarget = false });
        sky.Stretch();
        var glow = root.Add(new Image("PreviewGlow") { Color = Color.FromHex("#5B7BF0"), CornerRadius = 400f, RaycastTarget = false });
        glow.Place(UiStyle.Center, new Vector2(0f, 120f), new Vector2(1700f, 900f));

        UiStyle.Title(root, "PreviewTitle", "MEGASTOMP", UiStyle.Top, new Vector2(0f, 150f), new Vector2(900f, 110f)).FontSize = 96f;
        BuildRewardCard(root);
        BuildShopList(root);
        BuildSettingsCard(root);
    }

    private void BuildRewardCard(UiElement root)
    {
        // The three cards sit at -620, 0 and 620 with widths 560, 600 and 560, which leaves 40
        // between neighbours: the left card ends at -340 and the middle one starts at -300.
        var card = UiStyle.PanelBox(root, "PreviewReward", UiStyle.Center, new Vector2(-620f, 20f), new Vector2(560f, 560f));
        UiStyle.Body(card, "PreviewRewardTitle", "DAILY REWARD", UiStyle.HeadingSize, UiStyle.Top, new Vector2(0f, 30f), new Vector2(500f, 70f));
        // The text mixes a named colour, an eight-digit hex colour and sprites by name, so one
        // label tries several forms of tag; the shop labels use a sprite by number.
        UiStyle.Body(card, "PreviewRewardText", "Claim <color=\"yellow\">1,500</color> <sprite name=\"coin\"> and <color=#4FE6FFFF>5</color> <sprite name=\"gem\"> today!", UiStyle.BodySize, UiStyle.Top, new Vector2(0f, 120f), new Vector2(480f, 160f));
        UiStyle.Button(card, "PreviewClaim", "CLAIM", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -170f), new Vector2(400f, 120f)).DefaultFocus = true;
        // Left disabled on purpose of display, so the greyed state can be seen beside the working
        // button above it.
        UiStyle.Button(card, "PreviewDouble", "DOUBLE IT", ButtonTone.Gold, UiStyle.Bottom, new Vector2(0f, -40f), new Vector2(400f, 110f)).Interactable = false;
    }

    private void BuildShopList(UiElement root)
    {
        var card = UiStyle.PanelBox(root, "PreviewShop", UiStyle.Center, new Vector2(0f, 20f), new Vector2(600f, 560f));
        UiStyle.Body(card, "PreviewShopTitle", "SHOP", UiStyle.HeadingSize, UiStyle.Top, new Vector2(0f, 30f), new Vector2(500f, 70f));
        var scroll = card.Add(new ScrollView("PreviewShopScroll"));
        // The 110 at the top clears the title, which ends at 30 + 70 = 100.
        scroll.Stretch(30f, 110f, 30f, 30f);
        // Two cells need 18 + 236 + 20 + 236 = 510 of the 540 that the scroll view has inside the
        // 600 wide card.
        var grid = scroll.Content.Add(new GridLayoutGroup("PreviewShopGrid")
        {
            CellSize = new Vector2(236f, 150f),
            Spacing = new Vector2(20f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 2,

            // Room for the focus mark, which the list's clip would cut at its edges.
            PaddingTop = 20f,
            PaddingLeft = 18f,
            FitHeightToContent = true,
        });
        // Both anchors lie on the y = 0 edge and span the full width, so the content sets the
        // grid's width while its height comes from FitHeightToContent.
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = new Vector2(1f, 0f);
        grid.Pivot = Vector2.Zero;
        for (var i = 0; i < ShopItems; i++)
        {
            // Prices rise by 250 from 250 to 3,000; the invariant culture keeps the comma whatever
            // the machine's language.
            var price = ((i + 1) * 250).ToString("N0", CultureInfo.InvariantCulture);
            var item = grid.Add(new Button("PreviewItem" + i) { Color = UiStyle.PanelInset, EdgeColor = UiStyle.PanelEdge, EdgeDepth = 8f, CornerRadius = UiStyle.SmallRadius });
            item.Add(new Label("PreviewItemLabel" + i, $"<sprite=0> {price}") { FontSize = UiStyle.BodySize, OutlineColor = UiStyle.TextOutline, OutlineWidth = 2f }).Stretch(10f, 10f, 10f, 14f);
        }

        // Six rows of 150 plus 20 spacing make 1020, and 40 more gives 1060, so the last row can
        // scroll clear of the bottom edge. Change the 170 along with the grid's cell height or
        // spacing.
        scroll.Content.SizeDelta = new Vector2(0f, 40f + (ShopItems / 2 * 170f));
    }

    private void BuildSettingsCard(UiElement root)
    {
        var card = UiStyle.PanelBox(root, "PreviewSettings", UiStyle.Center, new Vector2(620f, 20f), new Vector2(560f, 560f));
        UiStyle.Body(card, "PreviewSettingsTitle", "SETTINGS", UiStyle.HeadingSize, UiStyle.Top, new Vector2(0f, 30f), new Vector2(500f, 70f));
        UiStyle.Body(card, "PreviewMusicLabel", "Music", UiStyle.BodySize, UiStyle.TopLeft, new Vector2(50f, 140f), new Vector2(260f, 60f), TextAlign.Left);
        var toggle = card.Add(new Toggle("PreviewMusic") { Color = UiStyle.Disabled, CornerRadius = 40f, EdgeDepth = 6f, EdgeColor = UiStyle.PanelEdge });
        toggle.Place(UiStyle.TopRight, new Vector2(-50f, 135f), new Vector2(150f, 74f));
        // Sets the starting state without raising the change event, as the slider does below.
        toggle.SetIsOnWithoutNotify(true);
        UiStyle.Body(card, "PreviewVolumeLabel", "Volume", UiStyle.BodySize, UiStyle.TopLeft, new Vector2(50f, 240f), new Vector2(260f, 60f), TextAlign.Left);
        var slider = card.Add(new Slider("PreviewVolume") { Color = UiStyle.PanelEdge, CornerRadius = 14f });
        slider.Place(UiStyle.TopRight, new Vector2(-40f, 235f), new Vector2(270f, 70f));
        slider.SetValueWithoutNotify(0.7f);
        var name = card.Add(new TextInput("PreviewName") { Color = Color.White, CornerRadius = UiStyle.SmallRadius, EdgeDepth = 6f, EdgeColor = Color.FromHex("#9AA0D8"), Placeholder = "Your name" });
        name.Place(UiStyle.Top, new Vector2(0f, 340f), new Vector2(460f, 90f));
        name.TextLabel.FontSize = UiStyle.BodySize;
        statusLabel = UiStyle.Body(card, "PreviewStatus", string.Empty, UiStyle.SmallSize, UiStyle.Bottom, new Vector2(0f, -40f), new Vector2(480f, 60f));
        statusLabel.Color = UiStyle.TextMuted;
        name.onEndEdit.AddListener(text => statusLabel.Text = "Hello, " + text + "!");
        // The label repeats what the player typed, so tags are turned off and a name such as
        // "<b>Ann" appears as written.
        statusLabel.RichText = false;
    }
}

/*
 * Builds the monster grid once in Awake and afterwards only filters and refreshes it. A tab click
 * goes through SelectTab, which stores the rarity that the button and panel updates then read.
 * Prices and rewards are computed from the save data whenever they are asked for, so nothing has
 * to be kept in step after a purchase or a video. A purchase hands its monster to the unlock
 * screen, while a video pays through a callback and leaves the player here.
 */
using System.Numerics;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus;

/// <summary>
/// The monster screen: a grid of every monster on a Common and a Legendary tab, where any unlocked
/// monster is equipped. On the Common tab coins buy a random locked common monster, at a price that
/// grows with the commons already owned; when that cannot be done a video pays free coins instead.
/// </summary>
public sealed class MenuCharacterSelect : IMenu
{
    /// <summary>
    /// Sets the grid's column count, the frame's width and the row arithmetic in UpdatePanels, so
    /// all three change together.
    /// </summary>
    public const int GridColumns = 6;
    /// <summary>
    /// Reached at 21 unlocked commons: 25 * 21 - 25 = 500.
    /// </summary>
    public const int FreeCoinsCap = 500;

    private static readonly Vector2 GridSpacing = new(28f, 30f);

    /// <summary>
    /// The controls below are assigned in Build, which Awake runs, and must not be touched before
    /// that.
    /// </summary>
    public Button commonTabButton = null!;
    public Button legendaryTabButton = null!;
    public UiElement commonDepressedObject = null!;
    public UiElement legendaryDepressedObject = null!;
    public Button randomUnlockButton = null!;
    public Label randomUnlockCostText = null!;
    public Button freeCoinsVideoButton = null!;
    public Label freeCoinsRewardText = null!;
    public Label commonCountText = null!;
    public Label legendaryCountText = null!;
    /// <summary>
    /// One panel for each monster in the catalogue at the time of Build, whatever its rarity;
    /// changing tabs doesn't add or remove entries.
    /// </summary>
    public readonly List<CharSelectCharPanel> characterPanels = [];
    public MonsterRarity currentRaritySelected;

    private ScrollView gridScroll = null!;

    public static MenuCharacterSelect? Instance { get; private set; }

    /// <summary>Coins for a random common monster, with <paramref name="n"/> commons unlocked so far.</summary>
    public static int UnlockCost(int n) => (int)MathF.Ceiling((n - 1) * 0.25f) * ((25 * n) - 25);

    /// <summary>Coins a video pays, with <paramref name="n"/> commons unlocked so far.</summary>
    public static int FreeCoins(int n) => Math.Min((25 * n) - 25, FreeCoinsCap);

    /// <summary>
    /// The multiplier steps up after every four monsters: 2 unlocked cost 1 * 25 = 25, 5 cost 1 *
    /// 100 = 100, and 6 cost 2 * 125 = 250. With only one unlocked the price is 0.
    /// </summary>
    public static int MonsterUnlockCost => UnlockCost(SaveData.CommonMonstersUnlocked);

    /// <summary>
    /// Equals the price while the multiplier is 1, so at 5 unlocked one video pays the full 100. At
    /// 6 it pays 125 towards 250, and at 30 the cap cuts 725 to 500.
    /// </summary>
    public static int FreeCoinsAmount => FreeCoins(SaveData.CommonMonstersUnlocked);

    /// <summary>
    /// Opens on the Common tab, scrolled to the top, and ignores the animate argument. The unlocked
    /// counts are written only here, so they are as fresh as the last opening.
    /// </summary>
    public override void Show(bool _animate)
    {
        CommonTabOnClick();
        UpdateCommonUnlockButtons();
        SaveData.HasSeenMonsterSelect = true;
        var (commonUnlocked, commonTotal, legendaryUnlocked, legendaryTotal) = CountMonsters();
        commonCountText.Text = string.Format("COMMON {0}/{1}", commonUnlocked, commonTotal);
        legendaryCountText.Text = string.Format("LEGENDARY {0}/{1}", legendaryUnlocked, legendaryTotal);
        base.Show(false);
        // UpdatePanels only limits the offset, so returning to the top has to be done explicitly.
        gridScroll.ScrollOffset = 0f;
        World.Canvas.Focus(null);
    }

    public void CommonTabOnClick() => SelectTab(MonsterRarity.Common);

    public void LegendaryTabOnClick() => SelectTab(MonsterRarity.Legendary);

    /// <summary>
    /// Shows one of the two buttons on the Common tab and neither on the Legendary tab. Call it
    /// after anything that changes the coins, the unlocked commons or the selected rarity.
    /// </summary>
    public void UpdateCommonUnlockButtons()
    {
        randomUnlockCostText.Text = string.Format("<sprite=0>{0}", MonsterUnlockCost);
        freeCoinsRewardText.Text = string.Format("<sprite=0>+{0}", FreeCoinsAmount);
        if (currentRaritySelected == MonsterRarity.Legendary)
        {
            randomUnlockButton.SetActive(false);
            freeCoinsVideoButton.SetActive(false);
            return;
        }

        // Without a catalogue, or with every common owned, this is false even for a rich player,
        // and the video button is shown.
        var canBuy = SaveData.Coins >= MonsterUnlockCost && (MonsterData.Instance?.HasCommonMonstersAvailableToUnlock() ?? false);
        randomUnlockButton.SetActive(canBuy);
        freeCoinsVideoButton.SetActive(!canBuy);
    }

    public void UpdatePanels()
    {
        var shown = 0;
        foreach (var panel in characterPanels)
        {
            panel.UpdatePanel(currentRaritySelected);
            // Read after UpdatePanel, which gets the selected rarity, so that the count reflects
            // the tab being shown.
            shown += panel.root.ActiveSelf ? 1 : 0;
        }

        // Division rounded up: 12 panels give 17 / 6 = 2 rows, 13 give 18 / 6 = 3, and none give
        // 0.
        var rows = (shown + GridColumns - 1) / GridColumns;
        gridScroll.Content.SizeDelta = new Vector2(0f, 20f + (rows * (CharSelectCharPanel.Size.Y + GridSpacing.Y)));
        // The new tab may be shorter than the old one, so an offset past its end is pulled back
        // once the height is set.
        gridScroll.ScrollOffset = Math.Min(gridScroll.ScrollOffset, gridScroll.MaxScrollOffset);
    }

    /// <summary>
    /// Checks stock and coins again instead of relying on the button's visibility. Both refusals go
    /// on to refresh the buttons; a purchase returns early because the unlock screen takes over.
    /// </summary>
    public void RandomUnlockOnClick()
    {
        var catalogue = MonsterData.Instance;
        if (catalogue is null || !catalogue.HasCommonMonstersAvailableToUnlock())
        {
            ZorMsgBox.Show("No monsters available!", "There's no more common monsters availble to unlock!");
        }
        else if (SaveData.Coins < MonsterUnlockCost)
        {
            ZorMsgBox.Show("Not Enough Coins!", "You don't have enough coins to perform this action!");
        }
        else
        {
            // Paid before the unlock, because the price is recomputed from the number of unlocked
            // commons and would otherwise be the next one.
            SaveData.Coins -= MonsterUnlockCost;
            var list = catalogue.monsterDataList;
            MonsterData.Data pick;
            // Draws from the whole list until a locked common turns up. The availability check
            // above is what lets this loop end; without a match it would run forever.
            do
            {
                pick = list[World.Random.Range(0, list.Count - 1)];
            }
            while (pick.rarity != MonsterRarity.Common || pick.IsUnlocked);

            pick.UnlockAndSelect(UnlockMethod.Coins);
            MenuUnlockItem.Instance?.UnlockedMonster(pick);
            MenuManager.Instance?.DisplayUnlockItemMenu();
            return;
        }

        UpdateCommonUnlockButtons();
    }

    /// <summary>
    /// Pays nothing itself; the coins are added by the callback handed over here.
    /// </summary>
    public void FreeCoinsButtonOnClick() => RewardedVideo.Show("CharSelectFreeCoins", FreeCoinsWatched);

    /// <summary>
    /// The reward is worked out at payout, not when the video starts. The new balance may cover the
    /// price, in which case the refresh swaps the video button for the purchase button.
    /// </summary>
    public void FreeCoinsWatched()
    {
        SaveData.Coins += FreeCoinsAmount;
        UpdateCommonUnlockButtons();
    }

    protected override void Awake()
    {
        Instance = this;
        topBarOptions = TopBarOptions.BackButton | TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder;
        bottomNavSelection = BottomNavBarSelection.CharacterSelect;
        base.Awake();
        // Comes after base.Awake because it needs the panel to build into.
        Build(panel!);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so a late destruction can't wipe out
        // a newer screen's registration.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static (int CommonUnlocked, int CommonTotal, int LegendaryUnlocked, int LegendaryTotal) CountMonsters()
    {
        int commonUnlocked = 0, commonTotal = 0, legendaryUnlocked = 0, legendaryTotal = 0;
        foreach (var monster in MonsterData.Instance?.monsterDataList ?? [])
        {
            var unlocked = monster.IsUnlocked ? 1 : 0;
            switch (monster.rarity)
            {
                case MonsterRarity.Common:
                    commonTotal++;
                    commonUnlocked += unlocked;
                    break;
                case MonsterRarity.Legendary:
                    legendaryTotal++;
                    legendaryUnlocked += unlocked;
                    break;
                default:
                    // Any other rarity joins the legendary figures only once unlocked. With 3 of
                    // 10 legendaries, owning one such monster shows 4/11, while a locked one
                    // leaves 3/10 and isn't hinted at.
                    legendaryTotal += unlocked;
                    legendaryUnlocked += unlocked;
                    break;
            }
        }

        return (commonUnlocked, commonTotal, legendaryUnlocked, legendaryTotal);
    }

    private void SelectTab(MonsterRarity rarity)
    {
        // Must be set first, since both update calls below read it.
        currentRaritySelected = rarity;
        commonDepressedObject.SetActive(rarity == MonsterRarity.Common);
        legendaryDepressedObject.SetActive(rarity == MonsterRarity.Legendary);
        UpdateCommonUnlockButtons();
        UpdatePanels();
    }

    private void Build(UiElement _root)
    {
        UiStyle.Backdrop(_root, "characterSelectBackdrop").RaycastTarget = false;
        (commonTabButton, commonCountText, commonDepressedObject) = Tab(_root, "commonTabButton", -290f);
        commonTabButton.onClick.AddListener(CommonTabOnClick);
        commonTabButton.DefaultFocus = true;
        (legendaryTabButton, legendaryCountText, legendaryDepressedObject) = Tab(_root, "legendaryTabButton", 290f);
        legendaryTabButton.onClick.AddListener(LegendaryTabOnClick);

        // The 60 extra units are the scroll view's side insets of 30 each. What remains fits six
        // cells, five gaps of 28 and 14 at either end, matching the grid's left padding.
        var frame = UiStyle.PanelBox(_root, "monsterGridPanel", UiStyle.Top, new Vector2(0f, 280f), new Vector2((GridColumns * (CharSelectCharPanel.Size.X + GridSpacing.X)) + 60f, 455f));
        frame.RaycastTarget = false;
        gridScroll = frame.Add(new ScrollView("monsterGridScroll"));
        gridScroll.Stretch(30f, 24f, 30f, 24f);
        var grid = gridScroll.Content.Add(new GridLayoutGroup("monsterGrid")
        {
            CellSize = CharSelectCharPanel.Size,
            Spacing = GridSpacing,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = GridColumns,
            PaddingTop = 14f,
            PaddingLeft = 14f,
            FitHeightToContent = true,
        });
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = new Vector2(1f, 0f);
        grid.Pivot = Vector2.Zero;
        foreach (var monster in MonsterData.Instance?.monsterDataList ?? [])
        {
            var panel = new CharSelectCharPanel(grid, this);
            panel.SetUp(monster);
            characterPanels.Add(panel);
        }

        // Shares its position and size with the video button below; UpdateCommonUnlockButtons
        // keeps the two from being active together.
        randomUnlockButton = UiStyle.Button(_root, "randomUnlockButton", "UNLOCK RANDOM", ButtonTone.Gold, UiStyle.Bottom, new Vector2(0f, -205f), new Vector2(520f, 120f));
        randomUnlockCostText = PriceLine(randomUnlockButton, "randomUnlockCostText");
        randomUnlockButton.onClick.AddListener(RandomUnlockOnClick);
        freeCoinsVideoButton = UiStyle.Button(_root, "freeCoinsVideoButton", "<sprite name=\"video\"> FREE COINS", ButtonTone.Secondary, UiStyle.Bottom, new Vector2(0f, -205f), new Vector2(520f, 120f));
        freeCoinsRewardText = PriceLine(freeCoinsVideoButton, "freeCoinsRewardText");
        freeCoinsVideoButton.onClick.AddListener(FreeCoinsButtonOnClick);
    }

    private static (Button Tab, Label Count, UiElement Pressed) Tab(UiElement _root, string name, float x)
    {
        // Eight units larger than the button on every side, so it shows as a gold border when its
        // tab is selected. It is added before the button to lie behind it.
        var pressed = _root.Add(new Image(name + "Depressed") { Color = UiStyle.Gold, CornerRadius = UiStyle.ButtonRadius + 8f, RaycastTarget = false });
        pressed.Place(UiStyle.Top, new Vector2(x, 152f), new Vector2(556f, 112f));
        var tab = UiStyle.Button(_root, name, "", ButtonTone.Neutral, UiStyle.Top, new Vector2(x, 160f), new Vector2(540f, 96f));
        // The button's own label, found by the name suffix, doubles as the count. It starts empty
        // and gets its text in Show.
        var count = (Label)tab.Find(name + "Label")!;
        count.FontSize = UiStyle.HeadingSize;
        return (tab, count, pressed);
    }

    // The button's own label moves up to make room for the price under it.
    private static Label PriceLine(Button button, string name)
    {
        // Depends on the button's label being named after the button plus "Label"; a different
        // name would make the cast result null and the next line fail.
        var title = (Label)button.Find(button.Name + "Label")!;
        title.FontSize = UiStyle.BodySize;
        title.Stretch(20f, 8f, 20f, 56f);
        var price = button.Add(new Label(name) { FontSize = UiStyle.BodySize, OutlineColor = UiStyle.TextOutline, OutlineWidth = 3f });
        price.Stretch(20f, 56f, 20f, 12f);
        return price;
    }
}

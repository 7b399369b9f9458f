/*
 * Builds a fixed grid of buttons in Awake, each wired to one small handler. Handlers that change
 * coins, gems or XP go through Refresh, which applies the change and calls Show again, so the
 * labels are reread from the stored values instead of being tracked separately. The remaining
 * handlers act directly, as they change nothing the labels display. The exception is the data
 * wipe, which leaves the displayed amounts alone and asks for a restart.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Storage;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>The developers' screen: coins, gems and XP on tap, the frame-rate panel, the press logger, every monster, and a wipe.</summary>
public sealed class MenuCheats : IMenu
{
    /// <summary>
    /// Shared by the button size, the column step and the height of the amount labels, so a change
    /// here moves the whole grid.
    /// </summary>
    private static readonly Vector2 CheatSize = new(300f, 96f);

    /// <summary>
    /// These controls stay null until Awake has built them, which is why Show tests each label
    /// before writing to it.
    /// </summary>
    public Button? closeButton;
    public Button? addCoins1Button;
    public Button? addCoins2Button;
    public Button? addCoins3Button;
    public Button? clearCoinsButton;
    public Button? addGems1Button;
    public Button? addGems2Button;
    public Button? addGems3Button;
    public Button? clearGemsButton;
    public Button? addXp1Button;
    public Button? addXp2Button;
    public Button? addXp3Button;
    public Button? toggleFpsButton;
    public Button? unlockAllMonstersButton;
    public Button? clearDataButton;
    public Button? raycastDebugButton;
    public Label? coinsText;
    public Label? gemsText;
    public Label? xpText;

    /// <summary>
    /// Serves both for opening the screen and for refreshing it after a cheat, and ignores the
    /// animate argument. Amounts are grouped by the current culture, so 12345 reads 12,345 in US
    /// English.
    /// </summary>
    public override void Show(bool _animate)
    {
        base.Show(false);
        if (coinsText is not null)
        {
            coinsText.Text = string.Format(CultureInfo.CurrentCulture, "<sprite name=\"coin\"> {0:N0}", SaveData.Coins);
        }

        if (gemsText is not null)
        {
            gemsText.Text = string.Format(CultureInfo.CurrentCulture, "<sprite name=\"gem\"> {0:N0}", SaveData.Gems);
        }

        if (xpText is not null)
        {
            xpText.Text = MissionManager.CurrentXp.ToString("N0", CultureInfo.CurrentCulture);
        }
    }

    /// <summary>
    /// The add handlers are relative, so repeated presses accumulate; the clear handlers set an
    /// absolute zero. The amounts are repeated as button captions in Awake, and the two must be
    /// changed together.
    /// </summary>
    public void AddCoins1OnClick() => Refresh(() => SaveData.Coins += 1000);

    public void AddCoins2OnClick() => Refresh(() => SaveData.Coins += 10000);

    public void AddCoins3OnClick() => Refresh(() => SaveData.Coins += 100000);

    public void ClearCoinsOnClick() => Refresh(() => SaveData.Coins = 0);

    public void AddGems1OnClick() => Refresh(() => SaveData.Gems += 10);

    public void AddGems2OnClick() => Refresh(() => SaveData.Gems += 100);

    public void AddGems3OnClick() => Refresh(() => SaveData.Gems += 1000);

    public void ClearGemsOnClick() => Refresh(() => SaveData.Gems = 0);

    /// <summary>
    /// XP lives in MissionManager rather than SaveData, and has no clear button.
    /// </summary>
    public void AddXp1OnClick() => Refresh(() => MissionManager.CurrentXp += 10);

    public void AddXp2OnClick() => Refresh(() => MissionManager.CurrentXp += 100);

    public void AddXp3OnClick() => Refresh(() => MissionManager.CurrentXp += 1000);

    /// <summary>
    /// Does nothing when no frame-rate panel exists.
    /// </summary>
    public void ToggleFpsOnClick() => FPS.instance?.ToggleActiveState();

    public void ToggleRaycastDebugOnClick()
    {
        // Flips the logger's current state, or does nothing if there is no logger.
        if (UIRaycastDebugger.Instance is { } debugger)
        {
            debugger.Enabled = !debugger.Enabled;
        }
    }

    /// <summary>
    /// Runs over the whole catalogue, including monsters already owned, and passes Debug as the
    /// unlock method so these can be told from purchases. A missing catalogue counts as empty.
    /// </summary>
    public void UnlockAllMonstersOnClick()
    {
        foreach (var monster in MonsterData.Instance?.monsterDataList ?? [])
        {
            monster.Unlock(UnlockMethod.Debug);
        }
    }

    /// <summary>
    /// Deletes the stored preferences, then resets the ZorSave classes, and only then shows the
    /// message. It doesn't pass through Refresh, so the labels keep their old amounts until the
    /// next Show.
    /// </summary>
    public void ClearDataOnClick()
    {
        Preferences.Store.DeleteAll();
        ZorSaveUtility.ResetZorSaveClasses();
        ZorMsgBox.Show("Data Cleared", "Please restart the game immediately. This option may not work as well as clearing from the app settings in the OS.");
    }

    protected override void Awake()
    {
        // Has to come first, because everything below is added to the panel.
        base.Awake();

        // Over the level showcase the main menu leaves behind, so the cards read first.
        UiStyle.Backdrop(panel!, "MenuCheatsBackdrop").Color = UiStyle.ScreenBackdrop;
        var box = UiStyle.PanelBox(panel!, "CheatsBox", UiStyle.Center, Vector2.Zero, new Vector2(1700f, 900f));
        UiStyle.Title(box, "CheatsTitle", "CHEATS", UiStyle.Top, new Vector2(0f, 24f), new Vector2(600f, 90f));
        closeButton = UiStyle.IconButton(box, "closeButton", MenuSprites.Close, ButtonTone.Danger, UiStyle.TopRight, new Vector2(-30f, 24f), UiStyle.IconButtonSize);
        closeButton.onClick.AddListener(OnBackButtonPressed);

        coinsText = Amount(box, "coinsText", 0);
        addCoins1Button = Cheat(box, "addCoins1Button", "+1,000", ButtonTone.Gold, 0, 0, AddCoins1OnClick);
        // The first button takes the default focus.
        addCoins1Button.DefaultFocus = true;
        addCoins2Button = Cheat(box, "addCoins2Button", "+10,000", ButtonTone.Gold, 0, 1, AddCoins2OnClick);
        addCoins3Button = Cheat(box, "addCoins3Button", "+100,000", ButtonTone.Gold, 0, 2, AddCoins3OnClick);
        clearCoinsButton = Cheat(box, "clearCoinsButton", "Clear", ButtonTone.Danger, 0, 3, ClearCoinsOnClick);
        gemsText = Amount(box, "gemsText", 1);
        addGems1Button = Cheat(box, "addGems1Button", "+10", ButtonTone.Secondary, 1, 0, AddGems1OnClick);
        addGems2Button = Cheat(box, "addGems2Button", "+100", ButtonTone.Secondary, 1, 1, AddGems2OnClick);
        addGems3Button = Cheat(box, "addGems3Button", "+1,000", ButtonTone.Secondary, 1, 2, AddGems3OnClick);
        clearGemsButton = Cheat(box, "clearGemsButton", "Clear", ButtonTone.Danger, 1, 3, ClearGemsOnClick);
        xpText = Amount(box, "xpText", 2);
        // Overrides the position Amount chose. The left edge moves from 60 to 130 and the width
        // drops from 300 to 230, so the right edge stays at 360 while the icon, from 50 to 122,
        // gets its space. Coins and gems need no such shift because their icons are sprites inside
        // the text.
        xpText.Place(UiStyle.TopLeft, new Vector2(130f, RowY(2)), new Vector2(230f, CheatSize.Y));
        var xpIcon = box.Add(new Image("xpIcon") { Sprite = "xp", RaycastTarget = false });
        xpIcon.Place(UiStyle.TopLeft, new Vector2(50f, RowY(2) + 8f), new Vector2(72f));
        addXp1Button = Cheat(box, "addXp1Button", "+10 XP", ButtonTone.Primary, 2, 0, AddXp1OnClick);
        addXp2Button = Cheat(box, "addXp2Button", "+100 XP", ButtonTone.Primary, 2, 1, AddXp2OnClick);
        addXp3Button = Cheat(box, "addXp3Button", "+1,000 XP", ButtonTone.Primary, 2, 2, AddXp3OnClick);
        toggleFpsButton = Cheat(box, "toggleFpsButton", "FPS", ButtonTone.Neutral, 3, 0, ToggleFpsOnClick);
        raycastDebugButton = Cheat(box, "raycastDebugButton", "Log presses", ButtonTone.Neutral, 3, 1, ToggleRaycastDebugOnClick);
        unlockAllMonstersButton = Cheat(box, "unlockAllMonstersButton", "All monsters", ButtonTone.Neutral, 3, 2, UnlockAllMonstersOnClick);
        clearDataButton = Cheat(box, "clearDataButton", "Clear data", ButtonTone.Danger, 3, 3, ClearDataOnClick);
    }

    /// <summary>
    /// The cheat must run before Show, which rereads the balances. The argument makes no
    /// difference, as Show ignores it.
    /// </summary>
    private void Refresh(Action cheat)
    {
        cheat();
        Show(true);
    }

    /// <summary>
    /// Rows 0 to 3 start at 170, 340, 510 and 680. The last one ends at 776, inside the box's
    /// height of 900.
    /// </summary>
    private static float RowY(int row) => 170f + (row * 170f);

    /// <summary>
    /// Fills the space from x 60 to 360, left of the first button column at 380. The text stays
    /// empty until Show writes it.
    /// </summary>
    private static Label Amount(UiElement box, string name, int row)
    {
        var label = UiStyle.Body(box, name, "", UiStyle.HeadingSize, UiStyle.TopLeft, new Vector2(60f, RowY(row)), new Vector2(300f, CheatSize.Y), TextAlign.Left);
        label.OutlineColor = UiStyle.TextOutline;
        label.OutlineWidth = 3f;
        return label;
    }

    private static Button Cheat(UiElement box, string name, string text, ButtonTone tone, int row, int column, Action onClick)
    {
        // Columns 0 to 3 start at 380, 710, 1040 and 1370. The last ends at 1670 in a box 1700
        // wide, so a fifth column wouldn't fit.
        var button = UiStyle.Button(box, name, text, tone, UiStyle.TopLeft, new Vector2(380f + (column * (CheatSize.X + 30f)), RowY(row)), CheatSize);
        button.onClick.AddListener(onClick);
        return button;
    }
}

/*
 * Runs the lobby between choosing a level and playing it. Awake builds the widgets; each Show
 * draws a mission, puts the count back to zero and starts LobbySequence, which drives the rest.
 * The count comes from a random start and timed waits, not from real players, while
 * LevelController spawns the level alongside. Once the count is full, the sequence swaps the lobby
 * box for the loading cover, waits for the level, and ends either in GameController.StartGame or
 * back at the main menu.
 */
using System.Collections;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The short wait before a match: draws the match's mission, gathers "players" up to eight while the
/// level loads behind the lobby and then the loading cover, then starts the match. A level that cannot be loaded sends
/// the player back to the main menu, which says why.
/// </summary>
public sealed class MenuLobby : IMenu
{
    /// <summary>
    /// The loop bound in LobbySequence and the 0.125 in ShowCount both assume this is eight, so the
    /// three must change together.
    /// </summary>
    public const int MaxPlayerCount = 8;
    public const float MinGatherSeconds = 0.05f;
    public const float MaxGatherSeconds = 0.75f;

    private static readonly Color LobbyBackdrop = Color.FromHex("#101438");
    private static readonly Color SlotEmpty = UiStyle.PanelEdge;
    private static readonly Color SlotFound = Color.FromHex("#5CD23B");

    public Label foundPlayersText = null!;
    public Label missionDescriptionText = null!;
    public Image findPlayersFill = null!;

    private readonly Image[] slots = new Image[MaxPlayerCount];
    private UiElement lobbyPanel = null!;

    /// <summary>How many players the count shows now.</summary>
    public int FoundPlayers { get; private set; }

    public override void Show(bool _animate)
    {
        // The mission is drawn before its text is read, or the box would describe the previous
        // one. Without a MissionManager the text is empty.
        var missions = MissionManager.Instance;
        missions?.GenerateNewMission();
        missionDescriptionText.Text = missions?.currentMission.description ?? "";
        // LobbySequence hides this box when the cover takes over, so every showing has to turn it
        // on again.
        lobbyPanel.SetActive(true);
        ShowCount(0);
        base.Show(_animate);
        if (_animate)
        {
            UiTween.Pop(this, lobbyPanel);
        }

        StartCoroutine(LobbySequence());
    }

    protected override void Awake()
    {
        base.Awake();
        // Build adds its widgets under panel and takes it as non-null, so it runs after
        // base.Awake.
        Build(panel!);
    }

    /// <summary>A match that is being prepared cannot be left.</summary>
    public override void OnBackButtonPressed()
    {
    }

    private void Build(UiElement _root)
    {
        _root.Add(new Image("lobbyBackdrop") { Color = LobbyBackdrop }).Stretch();
        lobbyPanel = UiStyle.PanelBox(_root, "lobbyPanel", UiStyle.Center, Vector2.Zero, new Vector2(1100f, 640f));
        UiStyle.Title(lobbyPanel, "lobbyTitle", "FINDING PLAYERS", UiStyle.Top, new Vector2(0f, 40f), new Vector2(1000f, 90f));
        var slotRow = lobbyPanel.Add(new UiElement("playerSlots"));
        slotRow.Place(UiStyle.Top, new Vector2(0f, 160f), new Vector2(MaxPlayerCount * 112f, 96f));
        // Each slot is 96 wide in a 112 step with 8 to its left, so the last one spans 792 to 888
        // of the row's 896 and the row stays centred.
        for (var i = 0; i < MaxPlayerCount; i++)
        {
            slots[i] = slotRow.Add(new Image($"playerSlot{i}") { Color = SlotEmpty, CornerRadius = 48f, RaycastTarget = false });
            slots[i].Place(UiStyle.TopLeft, new Vector2((i * 112f) + 8f, 0f), new Vector2(96f));
        }

        var bar = lobbyPanel.Add(new Image("findPlayersBar") { Color = UiStyle.PanelEdge, CornerRadius = 30f, RaycastTarget = false });
        bar.Place(UiStyle.Top, new Vector2(0f, 290f), new Vector2(900f, 60f));
        findPlayersFill = bar.Add(new Image("findPlayersFill") { Color = UiStyle.Gold, CornerRadius = 30f, FillMethod = FillMethod.Horizontal, RaycastTarget = false });
        findPlayersFill.Stretch(6f, 6f, 6f, 6f);
        foundPlayersText = UiStyle.Body(bar, "foundPlayersText", "", UiStyle.BodySize, UiStyle.Center, new Vector2(0f, -2f), new Vector2(300f, 56f));
        foundPlayersText.OutlineColor = UiStyle.TextOutline;
        foundPlayersText.OutlineWidth = 3f;

        var mission = lobbyPanel.Add(new Image("missionBox") { Color = UiStyle.PanelInset, CornerRadius = UiStyle.SmallRadius, RaycastTarget = false });
        mission.Place(UiStyle.Bottom, new Vector2(0f, -50f), new Vector2(960f, 200f));
        UiStyle.Body(mission, "missionCaption", "YOUR MISSION", UiStyle.SmallSize, UiStyle.Top, new Vector2(0f, 18f), new Vector2(900f, 40f)).Color = UiStyle.Highlight;
        missionDescriptionText = UiStyle.Body(mission, "missionDescriptionText", "", UiStyle.HeadingSize, UiStyle.Bottom, new Vector2(0f, -24f), new Vector2(900f, 120f));
    }

    private IEnumerator LobbySequence()
    {
        var random = World.Random;
        // n runs one behind the count shown: a start of 4 shows 5, then three waits bring it to 8,
        // while a start of 0 shows 1 and needs seven waits, 0.35 to 5.25 seconds in all.
        var n = random.Range(0, 5);
        yield return null;
        var levels = LevelController.Instance;
        // Spawning starts a frame after Show and goes on during the count; its outcome is read
        // further down, from hasSpawnedLevel and spawnError.
        levels?.SpawnLevel();
        ShowCount(n + 1);
        while (n <= 6)
        {
            yield return new WaitForSeconds(random.Range(MinGatherSeconds, MaxGatherSeconds));
            n += 1;
            ShowCount(n + 1);
        }

        yield return GameConstants.waitZeroPointTwoFiveSeconds;

        // The loading cover lies over every screen, so it takes over from the lobby's own backdrop
        // only once the count is done.
        LoadingPanel.Instance?.SetActiveInstant(true);
        lobbyPanel.SetActive(false);
        // The cover stays up for at least this second, even when the level is ready already.
        yield return GameConstants.waitOneSecond;
        // Polls once a frame until the level is there. A spawn error ends the wait, and the cover
        // must come down on that path too or it would hide the main menu.
        while (levels is not null && !levels.hasSpawnedLevel)
        {
            if (levels.spawnError is not null)
            {
                // The level controller has already queued the reason for the main menu to show.
                LoadingPanel.Instance?.SetActiveInstant(false);
                MenuManager.Instance?.ClearToMainMenu(true);
                yield break;
            }

            yield return null;
        }

        LoadingPanel.Instance?.SetActiveInstant(false);
        GameController.Instance?.StartGame();
    }

    /// <summary>
    /// Keeps the number, the bar and the slots in step: 3 gives "3/8", a fill of 0.375 and the
    /// first three slots in the found colour.
    /// </summary>
    private void ShowCount(int found)
    {
        FoundPlayers = found;
        foundPlayersText.Text = string.Format("{0}/{1}", found, MaxPlayerCount);
        findPlayersFill.FillAmount = found * 0.125f;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].Color = i < found ? SlotFound : SlotEmpty;
        }
    }
}

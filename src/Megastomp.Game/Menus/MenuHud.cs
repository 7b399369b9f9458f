using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The in-match screen, on top of the world: the match clock and final countdown, the top of the
/// leaderboard, the player's level and points, the mission with its result, battles won, floating
/// points, arrows toward monsters out of view, the daily word, the tutorial's hints, and the battle
/// widgets in a battle. It owns the match's steering: keys, stick and the mouse's floating joystick.
/// </summary>
public sealed partial class MenuHud : IMenu
{
    private const int ArrowUpdateInterval = 2;
    private const float KeyHintSeconds = 6f;

    // Room an off-screen arrow's name keeps from the side edges of the screen.
    private const float NameEdgeMargin = 12f;

    public readonly List<UiElement> hideDuringTutorial = [];
    public readonly List<HudFloatingScoreText> destructionPointsTextList = new(FloatingTextPoolSize);
    public readonly List<HudAiArrows> aiArrowsList = [];

    // Where the names of the arrows placed so far this frame stand.
    private UiRect[] arrowNames = [];

    // The panels along the edges: the off-screen arrows and their names keep clear of them, but for
    // the key hint, which only the names do (it fades within seconds; an arrow moved for it would
    // point from the wrong place).
    private readonly List<UiElement> edgePanels = [];

    public int minsLeft;
    public int framesUntilAiPosUpdates;

    private IconImage? portrait;
    private float shownFor;

    public static MenuHud? Instance { get; private set; }

    /// <summary>Whether the pointing hand that teaches steering in the tutorial is up.</summary>
    public bool TutorialHandActive => tutorialHandPanel.ActiveSelf;

    /// <summary>The steering direction: x right, y up, length 0 to 1.</summary>
    public Vector2 GetJoystickControl() => World.Joystick.Direction;

    public override void Show(bool _animate)
    {
        normalHudHolder.SetActive(true);
        battleHolder.SetActive(false);
        wordHolder.SetActive(false);
        framesUntilAiPosUpdates = 0;
        battlesWonText.Text = LevelLabels.For(TempData.playerBattlesWon);
        battleWonPanel.Hide();
        ResetMissionPanel();
        // The word's texts are made here, before play, rather than at its first letter.
        _ = SpacedWord();
        foreach (var element in hideDuringTutorial)
        {
            element.SetActive(SaveData.CompletedTutorial);
        }

        // Nothing of the last match stays on screen: its battle, its floating points, its arrows.
        playerBattle = null;
        foreach (var text in destructionPointsTextList)
        {
            text.SetActive(false);
        }

        HideArrows();
        shownFor = 0f;
        keyHint.SetActive(true);
        keyHint.Alpha = 1f;

        // Looked up once per match rather than every frame: the monster cannot change mid-match.
        portrait = MonsterData.Instance?.GetDataForId(SaveData.MonsterSelected).icon;
        portraitImage.Picture = portrait;
        base.Show(_animate);
    }

    public override void OnUpdate()
    {
        var joystick = World.Joystick;
        if (joystick.TouchBegan)
        {
            TempData.touchedJoystick = true;
        }

        TempData.currentlyTouchingJoystick = joystick.IsTouching;
        UpdateTimer(TempData.gameTimer);
        framesUntilAiPosUpdates--;
        if (framesUntilAiPosUpdates <= 0)
        {
            UpdateAIPositions();
            framesUntilAiPosUpdates = ArrowUpdateInterval;
        }

        UpdatePlayerPanel();
        ReadAttackInput();
        UpdateHints();
    }

    /// <summary>Leaving the match is not a back-key action; the key does nothing here.</summary>
    public override void OnBackButtonPressed()
    {
    }

    /// <summary>Shows or hides the pointing hand that teaches steering in the tutorial.</summary>
    public void TutorialHandSetActive(bool _activate) => tutorialHandPanel.SetActive(_activate);

    /// <summary>Places an arrow at the edge for every computer monster out of view; none in the tutorial.</summary>
    public void UpdateAIPositions()
    {
        var roster = AIManager.Instance?.aiMonsters;
        if (!SaveData.CompletedTutorial || roster is null || CameraController.Instance?.GetCamera is not { } camera)
        {
            HideArrows();
            return;
        }

        EnsureArrows(roster.Count);
        var size = World.Canvas.Size;
        for (var i = 0; i < roster.Count; i++)
        {
            var monster = roster[i];
            var viewport = camera.WorldToViewportPoint(monster.GetPosition);
            if (!HudAiArrows.TryPlace(viewport, out var clamped, out var rotation))
            {
                aiArrowsList[i].Hide();
                continue;
            }

            var onSide = clamped.X <= HudAiArrows.EdgeInset || clamped.X >= 1f - HudAiArrows.EdgeInset;
            var position = ClearSpotOnEdge(i, new Vector2(clamped.X * size.X, (1f - clamped.Y) * size.Y), onSide, size);
            aiArrowsList[i].Show(monster, position, rotation);
            aiArrowsList[i].edgeInward = onSide ? new Vector2(clamped.X < 0.5f ? 1f : -1f, 0f) : new Vector2(0f, clamped.Y > 0.5f ? 1f : -1f);
        }

        SpreadArrowNames(size);
    }

    /// <summary>
    /// Monsters off the same corner, or close together off one edge, would stack their arrows on one
    /// spot, and one off a corner under a panel would be hidden: an arrow moves along its edge, in
    /// steps of an arrow's width, to the nearest spot clear of those placed before it and of the
    /// panels (toward the middle first), and stays put when the edge has none. It still points at its monster.
    /// </summary>
    private Vector2 ClearSpotOnEdge(int index, Vector2 position, bool onSide, Vector2 canvas)
    {
        var spacing = HudAiArrows.ArrowSize;
        var along = onSide ? Vector2.UnitY : Vector2.UnitX;
        var length = Vector2.Dot(canvas, along);
        var at = Vector2.Dot(position, along);
        var lowest = (length * HudAiArrows.EdgeInset) - 0.01f;
        var highest = (length * (1f - HudAiArrows.EdgeInset)) + 0.01f;
        var towardMiddle = at < length * 0.5f ? spacing : -spacing;
        if (!CoversArrowBeforeOrPanel(index, position))
        {
            return position;
        }

        for (var steps = 1; ; steps++)
        {
            var shift = steps * towardMiddle;
            var inward = position + (along * shift);
            var outward = position - (along * shift);
            var inwardFits = at + shift >= lowest && at + shift <= highest;
            var outwardFits = at - shift >= lowest && at - shift <= highest;
            if (!inwardFits && !outwardFits)
            {
                return position;
            }

            if (inwardFits && !CoversArrowBeforeOrPanel(index, inward))
            {
                return inward;
            }

            if (outwardFits && !CoversArrowBeforeOrPanel(index, outward))
            {
                return outward;
            }
        }
    }

    private bool CoversArrowBeforeOrPanel(int index, Vector2 position)
    {
        var square = UiRect.Around(position, new Vector2(HudAiArrows.ArrowSize));
        for (var j = 0; j < index; j++)
        {
            if (aiArrowsList[j].ActiveSelf && square.Overlaps(aiArrowsList[j].Square))
            {
                return true;
            }
        }

        foreach (var panel in edgePanels)
        {
            if (panel != keyHint && panel.ActiveInHierarchy && square.Overlaps(panel.Rect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Monsters off the same stretch of edge would write their names over each other, and a monster off
    /// an edge where a panel stands would have its name hidden under it: each name starts beside its
    /// arrow, and a name that would cover one placed before it, a panel or an arrow moves a line at a
    /// time toward the middle of the screen until it is clear (at most on to the far edge); a long name
    /// at a side edge is kept on the screen.
    /// </summary>
    private void SpreadArrowNames(Vector2 canvas)
    {
        var placed = 0;
        for (var i = 0; i < aiArrowsList.Count; i++)
        {
            var arrow = aiArrowsList[i];
            if (!arrow.ActiveSelf)
            {
                continue;
            }

            var name = arrow.nameText;
            var line = name.FontSize * name.LineSpacing;
            var width = World.Overlay.MeasureText(name.Text, name.FontSize).X;
            var size = new Vector2(width, line);
            name.AnchoredPosition = arrow.NameOffset(size);
            var centre = arrow.AnchoredPosition + name.AnchoredPosition;

            // A long name beside an arrow at a side edge would run off the screen.
            var half = (width * 0.5f) + NameEdgeMargin;
            var inside = Math.Clamp(centre.X, MathF.Min(half, canvas.X * 0.5f), MathF.Max(canvas.X - half, canvas.X * 0.5f));
            name.AnchoredPosition += new Vector2(inside - centre.X, 0f);
            centre.X = inside;
            var step = centre.Y < canvas.Y * 0.5f ? line : -line;
            var farEdge = step > 0f ? canvas.Y - line : line;
            var mostSteps = (int)(MathF.Abs(farEdge - centre.Y) / line);
            for (var tries = 0; tries < mostSteps && Covers(UiRect.Around(centre, size), placed); tries++)
            {
                centre.Y += step;
                name.AnchoredPosition += new Vector2(0f, step);
            }

            arrowNames[placed++] = UiRect.Around(centre, size);
        }
    }

    private bool Covers(UiRect name, int placed)
    {
        for (var j = 0; j < placed; j++)
        {
            if (name.Overlaps(arrowNames[j]))
            {
                return true;
            }
        }

        foreach (var panel in edgePanels)
        {
            if (panel.ActiveInHierarchy && name.Overlaps(panel.Rect))
            {
                return true;
            }
        }

        foreach (var arrow in aiArrowsList)
        {
            if (arrow.ActiveSelf && name.Overlaps(arrow.Square))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        BuildWidgets();
        HudTexts.Prepare();
    }

    protected override void Start() => EnsureArrows(AIManager.Instance?.aiMonsters.Count ?? 0);

    private void UpdateTimer(float t)
    {
        mainTimerText.Text = HudTexts.MainTimer(t);
        minsLeft = t >= 60f ? (int)MathF.Floor(t / 60f) : 0;
        var countdown = HudTexts.ShowsFinalCountdown(t);
        finalCountdownText.SetActive(countdown);
        if (countdown)
        {
            finalCountdownText.Text = HudTexts.FinalCountdown(t);
        }
    }

    private void UpdatePlayerPanel()
    {
        if (MonsterControllerPlayer.Instance is not { } player)
        {
            return;
        }

        playerLevelText.Text = LevelLabels.For(player.GetDestructionLevel);
        playerNameText.Text = player.monsterName;
        playerBar.FillAmount = Math.Clamp(player.destructionPoints / player.PointsNeededForLevelUp, 0f, 1f);
        playerPointsText.Text = HudTexts.Score(player.GetTotalScore);
    }

    private void UpdateHints()
    {
        shownFor += World.Time.UnscaledDeltaTime;
        if (keyHint.ActiveSelf)
        {
            keyHint.Alpha = Math.Clamp(KeyHintSeconds - shownFor, 0f, 1f);
            keyHint.SetActive(shownFor < KeyHintSeconds && !tutorialHandPanel.ActiveSelf);
        }

        var attackHintShown = battleHolder.ActiveSelf && TutorialLevelController.ShowAttackHint;
        attackHint.SetActive(attackHintShown);
        attackFingerTap.SetShown(attackHintShown);
    }

    private void EnsureArrows(int count)
    {
        if (arrowNames.Length < count)
        {
            arrowNames = new UiRect[count];
        }

        while (aiArrowsList.Count < count)
        {
            aiArrowsList.Add(arrowHolder.Add(new HudAiArrows("aiArrow" + LevelLabels.For(aiArrowsList.Count))));
        }
    }

    private void HideArrows()
    {
        foreach (var arrow in aiArrowsList)
        {
            arrow.Hide();
        }
    }
}

/*
 * Creates the HUD's widgets and keeps the references that the rest of the class updates during
 * play. BuildWidgets is the entry point: it makes the holders, calls one Build method for each
 * panel, and finally creates the pop and hide helpers, which need finished widgets. What hangs
 * from normalHudHolder or battleHolder is shown and hidden with that holder, while what hangs from
 * hudRoot is independent of both. The Build methods also register panels in edgePanels and
 * hideDuringTutorial, so those lists can be handled as groups. Box, Text and Hint give the widgets
 * their shared defaults.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Icons;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>The HUD's widgets, laid out once on the 1920×1080 canvas: panels in the corners, the clock in the middle.</summary>
public sealed partial class MenuHud
{
    // More floating scores than a player raises at once, made with the HUD so that a smash never
    // builds one: a shockwave flattens up to 30 objects in one blast, and a blast a second keeps the
    // last one's texts in the air (36 were seen in bot matches).
    public const int FloatingTextPoolSize = 64;
    /// <summary>
    /// The left column is stacked from this value: the player panel covers 28 to 152, the mission
    /// slot 174 to 266 and the battles-won box 284 to 354. A change in one height means moving
    /// those below it.
    /// </summary>
    private const float TopMargin = 28f;

    /// <summary>
    /// Shared by the hint pills, the goal banner and the daily word box, so a change here recolours
    /// them all.
    /// </summary>
    private static readonly Color HintBackdrop = Color.FromHex("#0A0E2AD9");

    private UiElement hudRoot = null!;
    /// <summary>
    /// BeginBattle and BattleEnded switch between this holder and battleHolder. A widget that must
    /// stay visible through both belongs under hudRoot.
    /// </summary>
    private UiElement normalHudHolder = null!;
    private UiElement battleHolder = null!;
    private UiElement wordHolder = null!;
    private UiElement tutorialHandPanel = null!;
    private UiElement battleTimerHolder = null!;
    private UiElement missionHolder = null!;
    private UiElement arrowHolder = null!;
    private UiElement floatingTextHolder = null!;
    private UiElement keyHint = null!;
    private UiElement attackHint = null!;
    private UiElement goalBanner = null!;
    private Label goalBannerText = null!;
    private HudDelayedFingerTap attackFingerTap = null!;
    private Image portraitImage = null!;
    private Image playerBar = null!;
    private Label playerLevelText = null!;
    private Label playerNameText = null!;
    private Label playerPointsText = null!;
    private Label battlePlayerName = null!;
    private Label battleOpponentName = null!;

    public JoystickView joystick { get; private set; } = null!;

    public Button battleAttackButton { get; private set; } = null!;

    public Slider battleStatusSlider { get; private set; } = null!;

    public HudResultMark missionCloseImage { get; private set; } = null!;

    public Label mainTimerText { get; private set; } = null!;

    public Label battleCountdownText { get; private set; } = null!;

    public Label missionDescText { get; private set; } = null!;

    public Label battlesWonText { get; private set; } = null!;

    public Label finalCountdownText { get; private set; } = null!;

    public Label wordTextBack { get; private set; } = null!;

    public Label wordTextFront { get; private set; } = null!;

    public HudBattleWonPanel battleWonPanel { get; private set; } = null!;

    public HudLeaderboardPanel[] leaderboardPanels { get; } = new HudLeaderboardPanel[LeaderboardPanelCount];

    /// <summary>The whole HUD on the canvas, for tests and tools that look at its widgets.</summary>
    public UiElement Root => hudRoot;

    private static Image Box(UiElement parent, string name, Color colour, float radius)
    {
        // Raycasts are off so that a decorative box does not catch presses meant for what lies
        // under it.
        var image = parent.Add(new Image(name) { RaycastTarget = false, Color = colour, CornerRadius = radius });
        return image;
    }

    private static Label Text(UiElement parent, string name, string text, float size, TextAlign align = TextAlign.Center)
    {
        // Rich text is off by default so that names and other outside text appear as written, even
        // if they contain tags. Callers whose text carries markup turn it on afterwards.
        return parent.Add(new Label(name, text)
        {
            FontSize = size,
            Alignment = align,
            Wrap = false,
            RichText = false,
            OutlineColor = UiStyle.TextOutline,
            OutlineWidth = 3f,
        });
    }

    /// <summary>A line of advice on a dark pill, so it reads over any ground.</summary>
    private static UiElement Hint(UiElement parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // A radius of half the height rounds the ends fully: a hint 64 high gets 32.
        var pill = Box(parent, name, HintBackdrop, size.Y * 0.5f);
        pill.Place(anchor, position, size);
        pill.OutlineWidth = 3f;
        pill.OutlineColor = UiStyle.PanelInset;
        var label = Text(pill, name + "Text", text, UiStyle.SmallSize);
        // Needed for the colour tags in the attack and tutorial hints, which would otherwise be
        // shown as text.
        label.RichText = true;
        label.Stretch(24f, 4f, 24f, 4f);
        return pill;
    }

    private void BuildWidgets()
    {
        // Needs the panel of the base menu, so BuildWidgets must not run before that exists.
        hudRoot = panel!;
        joystick = hudRoot.Add(new JoystickView(World.Joystick, "joystick"));
        floatingTextHolder = hudRoot.Add(new UiElement("floatingTexts"));
        floatingTextHolder.Stretch();
        for (var i = 0; i < FloatingTextPoolSize; i++)
        {
            // The pool hangs from hudRoot, so scores already in the air stay visible when a battle
            // hides the normal HUD.
            destructionPointsTextList.Add(floatingTextHolder.Add(new HudFloatingScoreText("floatingText")));
        }

        normalHudHolder = hudRoot.Add(new UiElement("normalHudHolder"));
        normalHudHolder.Stretch();
        // Under the normal holder, so the arrows go away during a battle without being switched
        // off one by one.
        arrowHolder = normalHudHolder.Add(new UiElement("aiArrows"));
        arrowHolder.Stretch();
        BuildPlayerPanel();
        BuildMissionPanel();
        BuildTimer();
        BuildLeaderboard();

        battleHolder = hudRoot.Add(new UiElement("battleHolder"));
        battleHolder.Stretch();
        BuildBattleWidgets();

        BuildWord();
        BuildTutorialHand();
        finalCountdownText = Text(hudRoot, "finalCountdownText", "", 190f);
        finalCountdownText.OutlineWidth = 8f;
        finalCountdownText.Color = Color.FromHex("#FF5A4A");
        finalCountdownText.ShadowColor = UiStyle.TextOutline.WithAlpha(0.6f);
        finalCountdownText.ShadowOffset = new Vector2(0f, 10f);
        // Offsets run right and down from the anchor, so this text lies below the centre, from 135
        // to 365. The goal banner lies above it, from -225 to -115, and the two cannot overlap.
        finalCountdownText.Place(UiStyle.Center, new Vector2(0f, 250f), new Vector2(700f, 230f));
        finalCountdownText.SetActive(false);

        goalBanner = Box(hudRoot, "goalBanner", HintBackdrop, 50f);
        goalBanner.Place(UiStyle.Center, new Vector2(0f, -170f), new Vector2(640f, 110f));
        goalBannerText = Text(goalBanner, "goalBannerText", "", UiStyle.TitleSize);
        goalBannerText.OutlineWidth = UiStyle.TitleOutline;
        goalBannerText.Stretch(20f, 6f, 20f, 6f);
        goalBanner.SetActive(false);

        keyHint = Hint(normalHudHolder, "keyHint", "Move: W A S D / arrows / drag     Attack: Space / (A)     Fullscreen: F11", UiStyle.Bottom, new Vector2(0f, -36f), new Vector2(1240f, 64f));
        edgePanels.Add(keyHint);
        // Hangs from hudRoot because the win can be shown while BattleEnded hides the battle
        // holder, which would take a child with it.
        battleWonPanel = hudRoot.Add(new HudBattleWonPanel(this));
        // These helpers take their widget in the constructor, so they must be made after the Build
        // methods above. Any earlier and they would be handed null.
        wordPop = new UiPop(this, wordHolder);
        wordHide = new UiHideLater(this, wordHolder, GameConstants.waitTwoSeconds);
        missionClosePop = new UiPop(this, missionCloseImage);
        goalBannerPop = new UiPop(this, goalBanner);
        // Receives the whole HUD, so it is created last, when the widgets it may reach exist.
        missionResult = new MissionResult(this);
    }

    private void BuildPlayerPanel()
    {
        var panel = UiStyle.PanelBox(normalHudHolder, "playerPanel", UiStyle.TopLeft, new Vector2(UiStyle.Margin, TopMargin), new Vector2(480f, 124f));
        // Box does this by itself, but this panel comes from PanelBox, so it is set here to let
        // presses through.
        panel.RaycastTarget = false;
        edgePanels.Add(panel);
        var frame = Box(panel, "portraitFrame", UiStyle.PanelInset, 100f);
        frame.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(104f));
        portraitImage = Box(frame, "portrait", Color.White, 0f);
        portraitImage.Stretch(2f, 2f, 2f, 2f);
        var badge = Box(panel, "levelBadge", MonsterControllerBase.playerColour, 100f);
        // Anchored to the panel's lower left corner and pushed 4 down, so the badge hangs slightly
        // over the edge. It covers x from 80 to 130 and so overlaps the portrait, which ends at 12
        // + 104 = 116.
        badge.Place(new Vector2(0f, 1f), new Vector2(80f, 4f), new Vector2(50f));
        badge.OutlineWidth = 4f;
        badge.OutlineColor = UiStyle.TextOutline;
        playerLevelText = Text(badge, "playerLevelText", "1", 34f);
        playerLevelText.Color = UiStyle.TextDark;
        playerLevelText.OutlineWidth = 0f;
        playerLevelText.Stretch();
        playerNameText = Text(panel, "playerNameText", "", 38f, TextAlign.Left);
        playerNameText.Place(UiStyle.TopLeft, new Vector2(134f, 12f), new Vector2(330f, 50f));
        var track = Box(panel, "playerBarTrack", UiStyle.BarEdge, 16f);
        track.Place(UiStyle.TopLeft, new Vector2(134f, 68f), new Vector2(320f, 36f));
        playerBar = Box(track, "playerBar", MonsterControllerBase.playerColour, 16f);
        // Progress is shown by the fill and not by the width, so the bar keeps its 3-unit inset in
        // the track at any value.
        playerBar.FillMethod = FillMethod.Horizontal;
        playerBar.Stretch(3f, 3f, 3f, 3f);
        playerPointsText = Text(track, "playerPointsText", "0", 28f);
        playerPointsText.Stretch();
    }

    private void BuildMissionPanel()
    {
        // The panel slides from its slot: the slot keeps the place, the panel's own position is the slide.
        var slot = normalHudHolder.Add(new UiElement("missionSlot"));
        slot.Place(UiStyle.TopLeft, new Vector2(UiStyle.Margin, TopMargin + 146f), new Vector2(560f, 92f));
        // The slot is registered and not the holder inside it, so moving the edge panels and
        // sliding the mission act on different elements and do not overwrite each other's
        // position.
        edgePanels.Add(slot);
        missionHolder = slot.Add(new UiElement("missionHolder"));
        missionHolder.Stretch();
        var panel = Box(missionHolder, "missionPanel", UiStyle.Bar, UiStyle.SmallRadius);
        panel.EdgeDepth = 6f;
        panel.EdgeColor = UiStyle.BarEdge;
        panel.Stretch();
        var flag = missionHolder.Add(new IconView("missionIcon", IconId.Trophy));
        flag.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(58f));
        missionDescText = Text(missionHolder, "missionDescText", "", UiStyle.SmallSize, TextAlign.Left);
        // Mission text may carry tags and run over one line, so both defaults of Text are reversed
        // here.
        missionDescText.RichText = true;
        missionDescText.Wrap = true;
        missionDescText.OutlineWidth = 0f;
        // The side insets keep the text off its neighbours: the icon ends at 14 + 58 = 72 on the
        // left, and the result mark takes 14 + 64 = 78 on the right.
        missionDescText.Stretch(84f, 6f, 86f, 6f);
        missionCloseImage = missionHolder.Add(new HudResultMark("missionCloseImage"));
        missionCloseImage.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(64f));
        missionCloseImage.SetActive(false);

        var won = Box(normalHudHolder, "battlesWon", UiStyle.Bar, UiStyle.SmallRadius);
        won.Place(UiStyle.TopLeft, new Vector2(UiStyle.Margin, TopMargin + 256f), new Vector2(170f, 70f));
        edgePanels.Add(won);
        var skull = won.Add(new IconView("battlesWonSkull", IconId.Skull));
        skull.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(52f));
        battlesWonText = Text(won, "battlesWonText", "0", UiStyle.CounterSize, TextAlign.Left);
        battlesWonText.Stretch(78f, 0f, 10f, 0f);
        // Joins the timer and the leaderboard in this list. The player panel and the mission slot
        // are not added, so hiding the list leaves them alone.
        hideDuringTutorial.Add(won);
    }

    private void BuildTimer()
    {
        var pill = UiStyle.PanelBox(normalHudHolder, "timer", UiStyle.Top, new Vector2(0f, TopMargin), new Vector2(250f, 96f));
        pill.RaycastTarget = false;
        // Half of the 96 height, which turns the standard panel into a pill.
        pill.CornerRadius = 48f;
        edgePanels.Add(pill);
        mainTimerText = Text(pill, "mainTimerText", "", 66f);
        mainTimerText.Stretch(10f, 2f, 10f, 8f);
        hideDuringTutorial.Add(pill);
    }

    private void BuildLeaderboard()
    {
        var board = normalHudHolder.Add(new UiElement("leaderboard"));
        board.Place(UiStyle.TopRight, new Vector2(-UiStyle.Margin, TopMargin), new Vector2(HudLeaderboardPanel.Width, (HudLeaderboardPanel.Height + 10f) * LeaderboardPanelCount));
        edgePanels.Add(board);
        for (var i = 0; i < LeaderboardPanelCount; i++)
        {
            // Names count from 1 while the array counts from 0. A row past the end of TopPlaces
            // gets an empty place text, so the row count may exceed the number of fixed places.
            var row = board.Add(new HudLeaderboardPanel("leaderboardPanel" + (i + 1), i < TopPlaces.Length ? TopPlaces[i] : ""));
            // The last row sits 8 lower, which sets it apart from the others with a gap of 18
            // instead of 10. It still fits the board, whose height includes a 10 gap after the
            // last row, with 2 to spare.
            row.Place(UiStyle.TopRight, new Vector2(0f, i * (HudLeaderboardPanel.Height + 10f) + (i == LeaderboardPanelCount - 1 ? 8f : 0f)), row.SizeDelta);
            leaderboardPanels[i] = row;
        }

        leaderboardPanels[0].userPosition.Color = UiStyle.Gold;
        // The last row starts hidden, unlike the others, and has to be switched on when it is
        // needed.
        leaderboardPanels[LeaderboardPanelCount - 1].SetActive(false);
        hideDuringTutorial.Add(board);
    }

    private void BuildBattleWidgets()
    {
        var panel = UiStyle.PanelBox(battleHolder, "battlePanel", UiStyle.Top, new Vector2(0f, TopMargin), new Vector2(960f, 230f));
        panel.RaycastTarget = false;
        battlePlayerName = Text(panel, "battlePlayerName", "", UiStyle.BodySize, TextAlign.Left);
        battlePlayerName.Color = MonsterControllerBase.playerColour;
        // The top line is divided without overlap: this name covers 40 to 420 of the 960 width, VS
        // 420 to 540 and the opponent 540 to 920.
        battlePlayerName.Place(UiStyle.TopLeft, new Vector2(40f, 18f), new Vector2(380f, 50f));
        var vs = Text(panel, "battleVs", "VS", UiStyle.HeadingSize);
        vs.Color = UiStyle.Highlight;
        vs.Place(UiStyle.Top, new Vector2(0f, 14f), new Vector2(120f, 56f));
        battleOpponentName = Text(panel, "battleOpponentName", "", UiStyle.BodySize, TextAlign.Right);
        battleOpponentName.Color = MonsterControllerBase.aiColour;
        battleOpponentName.Place(UiStyle.TopRight, new Vector2(-40f, 18f), new Vector2(380f, 50f));
        // The bar only displays: it cannot be dragged or focused, and UpdateBattleStatus sets its
        // value. Its maximum comes from the battle's own limit, so a full bar matches a won
        // battle. Because it is not interactable, its disabled colour is the one that shows, and
        // it paints the opponent's share beside the player's fill.
        battleStatusSlider = panel.Add(new Slider("battleStatusSlider")
        {
            MinValue = 0f,
            MaxValue = Controllers.BattleController.Battle.MaxBattleInt,
            WholeNumbers = true,
            Interactable = false,
            Navigable = false,
            RaycastTarget = false,
            DisabledColor = MonsterControllerBase.aiColour,
            FillColor = MonsterControllerBase.playerColour,
            CornerRadius = 30f,
            EdgeDepth = 6f,
            EdgeColor = UiStyle.BarEdge,
        });
        battleStatusSlider.Place(UiStyle.Top, new Vector2(0f, 74f), new Vector2(880f, 84f));
        // The text has its own holder so that UpdateBattleStatus can hide the countdown as a whole
        // until the tutorial is completed.
        battleTimerHolder = panel.Add(new UiElement("battleTimerHolder"));
        battleTimerHolder.Place(UiStyle.Bottom, new Vector2(0f, -8f), new Vector2(300f, 60f));
        battleCountdownText = Text(battleTimerHolder, "battleCountdownText", "", 48f);
        battleCountdownText.Stretch();

        var (face, edge) = UiStyle.ToneColours(ButtonTone.Danger);
        // Kept out of navigation because ReadAttackInput already handles Space and the gamepad's
        // A. With focus on the button, one press could count as two attacks.
        battleAttackButton = battleHolder.Add(new Button("battleAttackButton")
        {
            Color = face,
            EdgeColor = edge,
            EdgeDepth = 14f,
            CornerRadius = 200f,
            OutlineWidth = 8f,
            OutlineColor = Color.White,
            Navigable = false,
        });
        battleAttackButton.Place(UiStyle.BottomRight, new Vector2(-110f, -130f), new Vector2(270f));
        var label = Text(battleAttackButton, "battleAttackLabel", "ATTACK", 58f);
        label.OutlineColor = edge.Scaled(0.7f);
        label.OutlineWidth = 4f;
        label.Stretch(10f, 10f, 10f, 20f);
        // Centred under the attack button: both centres are 245 from the right edge, 110 + 135 for
        // the button and 135 + 110 for the hint. If the button moves, this has to follow.
        Hint(battleHolder, "battleAttackKeys", "Space / (A)", UiStyle.BottomRight, new Vector2(-135f, -36f), new Vector2(220f, 60f));
        battleAttackButton.onClick.AddListener(BattleAttackOnClick);

        attackHint = Hint(battleHolder, "attackHint", "Press <color=\"yellow\">ATTACK</color>, Space or (A) fast to push the bar your way!", UiStyle.Center, new Vector2(0f, 40f), new Vector2(1080f, 80f));
        attackHint.SetActive(false);
        // A child of the attack button, so it stays over the button wherever that is placed. The
        // button must therefore exist first.
        attackFingerTap = battleAttackButton.Add(new HudDelayedFingerTap("attackFingerTap"));
        attackFingerTap.Stretch();
    }

    private void BuildWord()
    {
        wordHolder = Box(hudRoot, "wordHolder", HintBackdrop, 40f);
        wordHolder.Place(UiStyle.Top, new Vector2(0f, TopMargin + 150f), new Vector2(600f, 130f));
        var title = Text(wordHolder, "wordTitle", "DAILY WORD", UiStyle.SmallSize * 0.8f);
        title.Color = UiStyle.TextMuted;
        title.OutlineWidth = 0f;
        title.Place(UiStyle.Top, new Vector2(0f, 10f), new Vector2(400f, 30f));
        // The faint back label and the gold front label share size and alignment so that their
        // letters can coincide. A change to one must be made to the other, or the gold letters
        // drift off the faint ones.
        wordTextBack = Text(wordHolder, "wordTextBack", "", 72f, TextAlign.Left);
        wordTextBack.Color = Color.White.WithAlpha(0.28f);
        wordTextBack.OutlineWidth = 0f;
        wordTextFront = Text(wordHolder, "wordTextFront", "", 72f, TextAlign.Left);
        wordTextFront.Color = UiStyle.Gold;
        // Hidden until a word is to be shown; wordPop and wordHide act on this holder, so its
        // title and both labels come and go together.
        wordHolder.SetActive(false);
    }

    private void BuildTutorialHand()
    {
        // The hand and its hint share this panel, so one switch shows or hides both.
        tutorialHandPanel = hudRoot.Add(new UiElement("tutorialHandPanel"));
        tutorialHandPanel.Stretch();
        var hand = tutorialHandPanel.Add(new HudHand("tutorialHand", sweep: true));
        // The hand covers 135 to 305 below the centre and the hint starts at 335, which leaves 30
        // between them.
        hand.Place(UiStyle.Center, new Vector2(0f, 220f), new Vector2(170f));
        Hint(tutorialHandPanel, "tutorialKeys", "Drag to move, or use <color=\"yellow\">W A S D</color> / the arrow keys", UiStyle.Center, new Vector2(0f, 370f), new Vector2(900f, 70f));
        tutorialHandPanel.SetActive(false);
    }
}

/*
 * Drives the home screen and the choice of level. Show swaps the game camera for a showcase
 * camera, and SpawnShowcase and UpdatePlayButton then draw whatever tempSelectedLevel points at;
 * the arrows change that index and run the same pair again. PlayOnClick settles a locked level,
 * saves the choice, takes the showcase down and opens the lobby. Awake must have built the camera
 * and widgets before any of this runs. OnUpdate shows waiting notices as message boxes.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Services;

namespace Megastomp.Game.Menus;

/// <summary>
/// The home screen: the selected level's plinth with the player's monster on it, arrows to page
/// through the levels, the player's name, Play (which also buys a locked level with gems) and the
/// start-bigger video. After the second match a hint points new players to the monster screen.
/// It is the bottom of the menu stack, and it tells the player what happened while no screen could.
/// </summary>
public sealed class MenuMain : IMenu
{
    /// <summary>
    /// Given to the name field as its CharacterLimit in BuildNameField; AuthenticatePlayerName does
    /// not check the length again.
    /// </summary>
    public const int NameCharacterLimit = 16;

    /// <summary>
    /// Both points are measured from ShowcaseHeight, so the camera moves with the plinth if that
    /// height changes. SpawnShowcase also uses the eye's X and Z to turn the monster.
    /// </summary>
    private static readonly Vector3 ShowcaseEye = new(4f, LevelController.ShowcaseHeight + 9.5f, -20f);
    private static readonly Vector3 ShowcaseLookAt = new(0f, LevelController.ShowcaseHeight + 1.4f, 0.5f);

    public Button playButton = null!;
    public Label playButtonText = null!;
    public Button nextLevelButton = null!;
    public Button prevLevelButton = null!;
    public Button startBiggerButton = null!;
    public Button monsterSelectTutButton = null!;
    public UiElement monsterSelectTutorialPanel = null!;
    public TextInput nameInput = null!;
    public ProfanityFilter profanityFilter = null!;
    /// <summary>
    /// The level being looked at, which is not yet the saved one: PlayOnClick copies it to
    /// SaveData.LevelSelected, and Show reads it back, so paging without playing is forgotten at
    /// the next Show.
    /// </summary>
    public int tempSelectedLevel;

    private Label levelNameText = null!;
    private UiElement lockedBadge = null!;
    /// <summary>
    /// Takes turns with the game camera: on while a showcase stands, off again when PlayOnClick
    /// leaves for the lobby.
    /// </summary>
    private GameObject showcaseCamera = null!;

    public static MenuMain? Instance { get; private set; }

    public override void Show(bool _animate)
    {
        // The game camera goes off and the last level is destroyed before the showcase is built;
        // PlayOnClick turns that camera on again.
        CameraController.Instance?.GetCamera?.GameObject.SetActive(false);
        var levels = LevelController.Instance;
        levels?.DestroyLevel();
        tempSelectedLevel = SaveData.LevelSelected;
        SpawnShowcase();
        nameInput.Text = SaveData.PlayerName;
        // Needs at least two started levels: with one the hint stays hidden, with two it shows
        // until HasSeenMonsterSelect is set.
        monsterSelectTutorialPanel.SetActive(!SaveData.HasSeenMonsterSelect && SaveData.LevelsStarted > 1);
        UpdatePlayButton();
        base.Show(_animate);

        // Play is where the keyboard and the pad start, at their first press: a key still held from the
        // match (its attack is Space) must not start the next one by itself.
        World.Canvas.Focus(null);
        if (_animate)
        {
            UiTween.Pop(this, playButton);
        }

        // Coming from the tutorial is logged once, as the flag is cleared here, and that showing
        // skips the daily reward even when one is due.
        if (TempData.mainMenuShowFromTutorial)
        {
            ZorAnalytics.LogEvent("Onboarding", "value", "FoundMainMenu");
            TempData.mainMenuShowFromTutorial = false;
        }
        else if (DailyRewards.CanShow())
        {
            MenuManager.Instance?.DisplayDailyRewardMenu();
        }
    }

    public override void OnUpdate()
    {
        // Empties the queue in one frame, so several waiting notices each get their own
        // ZorMsgBox.Show call.
        while (PlayerNotices.TryTake(out var notice))
        {
            ZorMsgBox.Show("Please Note", notice);
        }
    }

    /// <summary>
    /// Reads tempSelectedLevel, so it must follow any change to it. An unlocked level offers PLAY
    /// and the start-bigger button; a locked one hides that button and shows either its gem price
    /// or LOCKED. A price of 1500 reads "1,500" after the gem sprite where the culture groups
    /// digits with commas.
    /// </summary>
    public void UpdatePlayButton()
    {
        if (LevelController.Instance is not { levels.Length: > 0 } levels)
        {
            return;
        }

        var level = levels.GetLevelInfo(tempSelectedLevel);
        levelNameText.Text = level.name.ToUpperInvariant();
        lockedBadge.SetActive(!level.IsUnlocked);
        if (level.IsUnlocked)
        {
            playButtonText.Text = "PLAY";
            startBiggerButton.SetActive(true);
            return;
        }

        startBiggerButton.SetActive(false);
        playButtonText.Text = level.unlockMethod == LevelUnlockMethod.Gems
            ? string.Format("<sprite name=\"gem\">{0:N0}", level.currencyCostToUnlock)
            : "LOCKED";
    }

    public void NextLevelOnClick()
    {
        // The index is not range-checked here. SpawnShowcase passes it by ref to
        // SpawnLevelShowcase, which can change it, so the button is updated afterwards, from the
        // resulting index.
        tempSelectedLevel += 1;
        SpawnShowcase();
        UpdatePlayButton();
    }

    public void PrevLevelOnClick()
    {
        tempSelectedLevel -= 1;
        SpawnShowcase();
        UpdatePlayButton();
    }

    /// <summary>
    /// The early returns for a locked or unaffordable level come before anything is saved or taken
    /// down, so the showcase stays as it was. A level bought here is played by the same click.
    /// </summary>
    public void PlayOnClick()
    {
        // The game never needs the network (its adverts are local), so Play is not refused offline.
        if (LevelController.Instance is not { levels.Length: > 0 } levels)
        {
            return;
        }

        var level = levels.GetLevelInfo(tempSelectedLevel);
        if (!level.IsUnlocked)
        {
            if (level.unlockMethod != LevelUnlockMethod.Gems)
            {
                ZorMsgBox.Show("Locked", "This level is locked, please try again later");
                return;
            }

            // Having exactly the price is enough: 500 gems for a level costing 500 leaves 0.
            if (SaveData.Gems < level.currencyCostToUnlock)
            {
                MenuManager.Instance?.DisplayShopMenu();
                return;
            }

            SaveData.Gems -= level.currencyCostToUnlock;
            level.IsUnlocked = true;
        }

        // Saved after the lock is settled, so a level the player could not open is never stored by
        // this method.
        SaveData.LevelSelected = tempSelectedLevel;
        levels.DestroyLevelShowcase();
        showcaseCamera.SetActive(false);
        MenuManager.Instance?.DisplayLobbyMenu();
        CameraController.Instance?.GetCamera?.GameObject.SetActive(true);
    }

    public void MonsterSelectTutOnClick()
    {
        ZorAnalytics.LogEvent("Onboarding", "value", "ShowMonsterScreen");
        // Hides the hint for this showing; the next Show decides afresh from HasSeenMonsterSelect.
        monsterSelectTutorialPanel.SetActive(false);
        MenuManager.Instance?.DisplayCharacterSelectMenu();
    }

    /// <summary>
    /// The match does not start here: StartBiggerWatched is handed to the video as its callback and
    /// does that.
    /// </summary>
    public void StartBiggerOnClick() => RewardedVideo.Show("MissionCompleteDouble", StartBiggerWatched);

    public void StartBiggerWatched()
    {
        // UpdatePlayButton hides the start-bigger button on locked levels, so this call normally
        // passes the purchase branch by.
        PlayOnClick();
        if (MonsterControllerPlayer.Instance is { } player)
        {
            player.startBigger = true;
        }
    }

    /// <summary>
    /// Called when editing of the name field ends. A name that passes the filter is saved; a
    /// refused one leaves SaveData alone, and the field goes back to the saved name so the two
    /// agree.
    /// </summary>
    public void AuthenticatePlayerName(string _newName)
    {
        if (!profanityFilter.IsProfane(_newName))
        {
            SaveData.PlayerName = _newName;
            return;
        }

        ZorMsgBox.Show("Invalid Name", "The name you have chosen is detected to contain profanity. Please choose a different name");
        nameInput.Text = SaveData.PlayerName;
    }

    public override void OnBackButtonPressed()
    {
        // While the monster hint is up the back key is swallowed; otherwise the base menu handles
        // it.
        if (monsterSelectTutorialPanel.ActiveSelf)
        {
            return;
        }

        base.OnBackButtonPressed();
    }

    protected override void Awake()
    {
        Instance = this;
        profanityFilter = new ProfanityFilter();
        showcaseCamera = new GameObject("ShowcaseCamera", World);
        showcaseCamera.Transform.Position = ShowcaseEye;
        showcaseCamera.Transform.LookAt(ShowcaseLookAt);
        showcaseCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 36f;
            c.FarClipPlane = 200f;
        });
        // Built switched off, so it does not draw until SpawnShowcase has something to show.
        showcaseCamera.SetActive(false);
        topBarOptions = TopBarOptions.SettingsButton | TopBarOptions.GemsHolder | TopBarOptions.CoinsHolder;
        bottomNavSelection = BottomNavBarSelection.Home;
        base.Awake();
        // Needs panel to be set, so it comes after base.Awake.
        Build(panel!);
    }

    private void Build(UiElement _root)
    {
        var title = UiStyle.PanelBox(_root, "levelTitlePanel", UiStyle.Top, new Vector2(0f, 150f), new Vector2(620f, 130f));
        title.RaycastTarget = false;
        levelNameText = UiStyle.Title(title, "levelNameText", "", UiStyle.Center, new Vector2(0f, -6f), new Vector2(560f, 100f));
        lockedBadge = title.Add(new Image("lockedBadge") { Sprite = MenuSprites.Lock, RaycastTarget = false });
        lockedBadge.Place(UiStyle.TopRight, new Vector2(40f, -30f), new Vector2(96f));

        prevLevelButton = ArrowButton(_root, "prevLevelButton", "<", new Vector2(0f, 0.5f), UiStyle.Margin + 80f);
        prevLevelButton.onClick.AddListener(PrevLevelOnClick);
        nextLevelButton = ArrowButton(_root, "nextLevelButton", ">", new Vector2(1f, 0.5f), -UiStyle.Margin - 80f);
        nextLevelButton.onClick.AddListener(NextLevelOnClick);

        BuildNameField(_root);

        playButton = UiStyle.Button(_root, "playButton", "PLAY", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -200f), new Vector2(480f, 150f));
        // Show clears the focus, and this marks Play as the place where the first key or pad press
        // puts it.
        playButton.DefaultFocus = true;
        // The label is looked up by the button's name plus "Label". Renaming the button without
        // this string makes the lookup fail and the next line throw.
        playButtonText = (Label)playButton.Find("playButtonLabel")!;
        playButtonText.FontSize = UiStyle.TitleSize;
        playButton.onClick.AddListener(PlayOnClick);

        startBiggerButton = UiStyle.Button(_root, "startBiggerButton", "START BIGGER", ButtonTone.Gold, UiStyle.Bottom, new Vector2(470f, -210f), new Vector2(380f, 120f));
        var startBiggerLabel = (Label)startBiggerButton.Find("startBiggerButtonLabel")!;
        startBiggerLabel.Text = "<sprite name=\"video\"> START BIGGER";
        startBiggerLabel.FontSize = UiStyle.BodySize;
        startBiggerButton.onClick.AddListener(StartBiggerOnClick);

        BuildMonsterHint(_root);
    }

    /// <summary>
    /// Shared by both arrows, which mirror each other: the same distance from opposite edges, with
    /// the sign of x turned round. The label lookup builds on the name passed in.
    /// </summary>
    private static Button ArrowButton(UiElement _root, string name, string arrow, Vector2 anchor, float x)
    {
        var button = UiStyle.Button(_root, name, arrow, ButtonTone.Secondary, anchor, new Vector2(x, 0f), new Vector2(150f, 170f));
        ((Label)button.Find(name + "Label")!).FontSize = 110f;
        return button;
    }

    private void BuildNameField(UiElement _root)
    {
        var box = UiStyle.PanelBox(_root, "namePanel", UiStyle.TopLeft, new Vector2(UiStyle.Margin, 150f), new Vector2(560f, 190f));
        box.RaycastTarget = false;
        UiStyle.Body(box, "nameCaption", "YOUR NAME", UiStyle.SmallSize, UiStyle.Top, new Vector2(0f, 18f), new Vector2(500f, 40f)).Color = UiStyle.TextMuted;
        nameInput = box.Add(new TextInput("nameInput")
        {
            Color = Color.White,
            CornerRadius = UiStyle.SmallRadius,
            EdgeDepth = 6f,
            EdgeColor = UiStyle.PanelEdge,
            CharacterLimit = NameCharacterLimit,
            Placeholder = "Type a name",
        });
        nameInput.TextLabel.FontSize = UiStyle.BodySize;
        nameInput.TextLabel.Color = UiStyle.TextDark;
        nameInput.Place(UiStyle.Bottom, new Vector2(0f, -30f), new Vector2(500f, 96f));
        // The name is checked when editing ends, not at each letter, so a half-typed word does not
        // raise the message box.
        nameInput.onEndEdit.AddListener(AuthenticatePlayerName);
    }

    private void BuildMonsterHint(UiElement _root)
    {
        monsterSelectTutorialPanel = UiStyle.PanelBox(_root, "monsterSelectTutorialPanel", UiStyle.BottomLeft, new Vector2(UiStyle.Margin, -200f), new Vector2(520f, 250f));
        UiStyle.Body(monsterSelectTutorialPanel, "monsterSelectTutText", "Try out a new monster!", UiStyle.BodySize, UiStyle.Top, new Vector2(0f, 24f), new Vector2(470f, 90f));
        monsterSelectTutButton = UiStyle.Button(monsterSelectTutorialPanel, "monsterSelectTutButton", "MONSTERS", ButtonTone.Secondary, UiStyle.Bottom, new Vector2(0f, -34f), new Vector2(360f, 110f));
        monsterSelectTutButton.onClick.AddListener(MonsterSelectTutOnClick);
    }

    /// <summary>
    /// Puts the selected level's showcase up, lights it with that level's scenery and turns the
    /// showcase camera on. With no levels it returns early and leaves that camera as it was.
    /// </summary>
    private void SpawnShowcase()
    {
        if (LevelController.Instance is not { levels.Length: > 0 } levels)
        {
            return;
        }

        // May rewrite tempSelectedLevel through the ref, so the scenery is looked up after this
        // call to match the level on the plinth.
        levels.SpawnLevelShowcase(ref tempSelectedLevel);
        Content.LevelScenery.Apply(World.Rendering, levels.GetLevelInfo(tempSelectedLevel).levelSpecificScenario);
        // The angle toward the eye at X 4, Z -20 is about 2.94 radians; the added 0.35 makes about
        // 3.29, some 20 degrees past facing the camera.
        if (levels.spawnedShowcase?.monster?.GetComponent<MonsterReference>() is { } model)
        {
            // Turned to the plinth's camera, a little to one side, so the monster shows its face and build.
            model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ShowcaseEye.X, ShowcaseEye.Z) + 0.35f);
        }

        showcaseCamera.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only when it still points here, so destroying an older menu cannot
        // wipe out a newer one's registration.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}

/*
 * Exercises the main menu through clicks, key presses and typed text: the level carousel,
 * unlocking with gems, the monster hint, the player name, rewarded videos, notices and the daily
 * reward. Tests that need a certain save pass a before delegate to HomeFixture, which sets the
 * static SaveData or TempData that the menu reads as it opens. They then act through the fixture
 * and check the top screen, the saved values, the message box or the logged events. CountingMenu
 * takes the place of the shop where a test has to know that it was opened.
 */
using Megastomp.Engine.Input;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void TheGameOpensOnTheMainMenuWithTheSelectedLevelOnItsPlinthAndTheFirstKeyFindsPlay()
    {
        using var home = new HomeFixture(before: () => SaveData.LevelSelected = 2);

        Assert.Same(home.Main, home.Top);
        // The first Enter just moves the focus to Play. The menu is still on top afterwards, so
        // that press did not also start a match.
        home.PressKey(Key.Enter);
        Assert.Same(home.Main.playButton, home.Test.World.Canvas.Focused);
        Assert.Same(home.Main, home.Top);
        Assert.Equal(2, home.Main.tempSelectedLevel);
        Assert.NotNull(home.Levels.spawnedShowcase);
        Assert.NotNull(home.Levels.spawnedShowcase!.monster);
        Assert.False(CameraController.Instance!.GetCamera!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first two rows cross the ends of a list of six levels, in which 5 is the last index; the
    /// third is an ordinary step.
    /// </summary>
    [Theory]
    [InlineData("nextLevelButton", 5, 0)]
    [InlineData("prevLevelButton", 0, 5)]
    [InlineData("nextLevelButton", 2, 3)]
    public void TheCarouselWrapsAroundAndOnlyPlayKeepsTheLevel(string arrow, int from, int shown)
    {
        using var home = new HomeFixture(before: () => SaveData.LevelSelected = from);
        // Kept from before the click, because spawnedShowcase points to the new one afterwards and
        // the old one could no longer be checked for destruction.
        var before = home.Levels.spawnedShowcase!;

        home.Click(arrow);

        Assert.Equal(shown, home.Main.tempSelectedLevel);
        Assert.Equal(home.Levels.levels[shown].name.ToUpperInvariant(), ((Engine.UI.Label)home.Test.World.Canvas.Find("levelNameText")!).Text);
        Assert.True(before.GameObject.IsDestroyed);
        Assert.NotSame(before, home.Levels.spawnedShowcase);
        // Browsing changes tempSelectedLevel alone; the saved choice must stay where it was.
        Assert.Equal(from, SaveData.LevelSelected);
    }

    [Fact]
    public void ALockedGemLevelShowsItsPriceAndHidesStartBigger()
    {
        using var home = new HomeFixture();

        home.Click("nextLevelButton");

        Assert.Equal("<sprite name=\"gem\">50", home.Main.playButtonText.Text);
        Assert.False(home.Showing("startBiggerButton"));
        Assert.True(home.Showing("lockedBadge"));
        // Going back to level 0 shows that the price and the hidden button belong to the level on
        // display and do not linger.
        home.Click("prevLevelButton");
        Assert.Equal("PLAY", home.Main.playButtonText.Text);
        Assert.True(home.Showing("startBiggerButton"));
    }

    [Fact]
    public void EnoughGemsUnlockAndChargeTheLevelAndOpenTheLobbyInTheSamePress()
    {
        // Level 1 costs 50 gems, so 1184 must remain after the purchase.
        using var home = new HomeFixture(before: () => SaveData.Gems = 1234);
        home.Click("nextLevelButton");

        home.Click("playButton");

        Assert.True(home.Levels.levels[1].IsUnlocked);
        Assert.Equal(1234 - 50, SaveData.Gems);
        Assert.Equal(1, SaveData.LevelSelected);
        Assert.Same(home.Menus.lobbyMenu, home.Top);
        Assert.Null(home.Levels.spawnedShowcase);
    }

    [Fact]
    public void TooFewGemsOpenTheShopAndLeaveTheLevelLockedAndTheGemsAsTheyWere()
    {
        var shopOpened = 0;
        // One gem short of the price of 50, the closest balance that must be refused.
        using var home = new HomeFixture(before: () => SaveData.Gems = 49);
        // The replacement is installed before the play click, and its callback raises the captured
        // counter, so an exact count of 1 also rules out the shop being shown twice.
        home.Menus.shopMenu = new Engine.Core.GameObject("Shop", home.Test.World).AddComponent<CountingMenu>(m => m.shown = () => shopOpened++);
        home.Click("nextLevelButton");

        home.Click("playButton");

        Assert.Equal(1, shopOpened);
        Assert.False(home.Levels.levels[1].IsUnlocked);
        Assert.Equal(49, SaveData.Gems);
        Assert.Equal(0, SaveData.LevelSelected);
        Assert.Null(home.MessageTitle);
    }

    /// <summary>
    /// The hint needs at least two started matches and an unseen monster screen. The row with 7 and
    /// false shows that it does not expire by itself, while 7 and true shows that the seen flag
    /// wins.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    [InlineData(7, true, false)]
    public void TheMonsterHintShowsAfterTheSecondMatchUntilTheMonsterScreenIsSeen(int levelsStarted, bool seen, bool shows)
    {
        using var home = new HomeFixture(before: () =>
        {
            SaveData.LevelsStarted = levelsStarted;
            SaveData.HasSeenMonsterSelect = seen;
        });

        Assert.Equal(shows, home.Showing("monsterSelectTutorialPanel"));
    }

    [Fact]
    public void WhileTheHintShowsTheBackKeyDoesNothingAndItsButtonOpensTheMonsterScreen()
    {
        using var home = new HomeFixture(before: () => SaveData.LevelsStarted = 2);
        var showing = home.Main.monsterSelectTutorialPanel;

        // Escape would normally reopen the menu, but the hint must survive it so that the player
        // goes through its button.
        home.PressKey(Key.Escape);
        Assert.Same(home.Main, home.Top);
        Assert.True(showing.ActiveSelf);

        home.Click("monsterSelectTutButton");
        Assert.Same(home.Menus.characterSelectMenu, home.Top);
        Assert.True(SaveData.HasSeenMonsterSelect);
        Assert.Contains("Onboarding: value=\"ShowMonsterScreen\"", home.Events);

        // Back from the monster screen the hint is gone, because opening that screen has set
        // HasSeenMonsterSelect.
        home.PressKey(Key.Escape);
        Assert.Same(home.Main, home.Top);
        Assert.False(home.Showing("monsterSelectTutorialPanel"));
    }

    [Fact]
    public void TheBackKeyOnTheMainMenuOpensItAfresh()
    {
        using var home = new HomeFixture();
        home.Click("nextLevelButton");

        home.PressKey(Key.Escape);

        Assert.Same(home.Main, home.Top);
        Assert.Single(home.Menus.MenuStack);
        // The carousel stood at level 1, which was never saved, so the fresh menu returns to the
        // saved level 0. The single stack entry shows that the menu replaced itself and was not
        // pushed a second time.
        Assert.Equal(0, home.Main.tempSelectedLevel);
    }

    [Fact]
    public void ANameIsCheckedWhenItsEditEndsAndAProfaneOneIsRefusedAndPutBack()
    {
        using var home = new HomeFixture(before: () => SaveData.PlayerName = "Stomper");

        // Setting Text and then calling AuthenticatePlayerName stands for the end of an edit,
        // without going through focus and keys.
        home.Main.nameInput.Text = "Mega Rex";
        home.Main.AuthenticatePlayerName(home.Main.nameInput.Text);
        Assert.Equal("Mega Rex", SaveData.PlayerName);

        home.Main.nameInput.Text = "5h!+ h34d";
        home.Main.AuthenticatePlayerName(home.Main.nameInput.Text);
        home.Test.Step();
        // The name put back is the last accepted one, "Mega Rex", not the "Stomper" the test began
        // with. The save and the field must agree on it.
        Assert.Equal("Mega Rex", SaveData.PlayerName);
        Assert.Equal("Mega Rex", home.Main.nameInput.Text);
        Assert.Equal("INVALID NAME", home.MessageTitle);
    }

    [Fact]
    public void TypingANameIntoTheFieldKeepsSixteenCharactersAndSavesItOnEnter()
    {
        using var home = new HomeFixture(before: () => SaveData.PlayerName = "");
        // The field needs the focus before the characters arrive.
        home.Click("nameInput");
        home.Test.Host.PendingInput = input =>
        {
            foreach (var c in "Rampaging Lizard King")
            {
                input.AddTypedCharacter(c);
            }

            // The callback removes itself after one run, so that later steps, such as the one for
            // Enter, do not type the name again.
            home.Test.Host.PendingInput = null;
        };
        home.Test.Step();

        home.PressKey(Key.Enter);

        // The typed name has 21 characters; the first 16 end right after "Lizard", which leaves
        // out the space and "King".
        Assert.Equal("Rampaging Lizard", SaveData.PlayerName);
    }

    [Fact]
    public void StartBiggerPlaysTheLevelAfterItsVideoAndTheNextMatchBeginsOneLevelUp()
    {
        using var home = new HomeFixture();

        home.Click("startBiggerButton");

        Assert.Same(home.Menus.lobbyMenu, home.Top);
        // The bonus is a flag on the player's monster, checked here while the lobby is still open
        // and before the match uses it.
        Assert.True(MonsterControllerPlayer.Instance!.startBigger);
        Assert.Equal(1, SaveData.RewardedVideosWatched);
        Assert.Contains("RewardedVideo: value=\"MissionCompleteDouble\", count=1", home.Events);
    }

    [Fact]
    public void AVideoThatFailsShowsTheAdvertMessageAndNeitherPlaysNorStartsBigger()
    {
        // The initializer runs after the fixture has been built, which is early enough because the
        // video is not requested until the click.
        using var home = new HomeFixture { VideosWatched = false };

        home.Click("startBiggerButton");

        Assert.Same(home.Main, home.Top);
        Assert.False(MonsterControllerPlayer.Instance!.startBigger);
        Assert.Equal(0, SaveData.RewardedVideosWatched);
        Assert.Equal("AN ERROR OCURRED", home.MessageTitle);
    }

    [Fact]
    public void NoticesQueuedOutsideAnyScreenAreShownOnTheMainMenuOneAfterAnother()
    {
        using var home = new HomeFixture();

        PlayerNotices.Post("First thing.");
        PlayerNotices.Post("Second thing.");
        home.Test.Step(2);

        var box = Game.Menus.MenuComponents.ZorMsgBox.Instance!;
        // The first notice is on display and the second waits in the box's own queue.
        // PlayerNotices is empty by then, since both have been handed over.
        Assert.Equal("First thing.", box.currentMessage?.message);
        Assert.False(PlayerNotices.Any);
        Assert.Equal("Second thing.", Assert.Single(box.messageBoxQueue).message);
    }

    [Fact]
    public void TheFirstMainMenuAfterTheTutorialLogsItsOnboardingStepInsteadOfTheDailyReward()
    {
        using var home = new HomeFixture(before: () => TempData.mainMenuShowFromTutorial = true);

        Assert.Contains("Onboarding: value=\"FoundMainMenu\"", home.Events);
        Assert.False(TempData.mainMenuShowFromTutorial);
        // Escape opens the menu afresh, and the step must still appear once in the log: the
        // cleared flag keeps it from being logged again.
        home.PressKey(Key.Escape);
        Assert.Single(home.Events, e => e.Contains("FoundMainMenu", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDailyRewardComesUpOverTheMainMenuAndOnceClaimedStaysAwayForTheDay()
    {
        using var home = new HomeFixture(before: () => SaveData.GameOpens = 3);
        Assert.Same(home.Menus.dailyRewardMenu, home.Top);
        // IsPanelShowing holds for the main menu even though the reward screen is the top one.
        Assert.True(home.Main.IsPanelShowing());

        home.Click("claimButton");

        Assert.Same(home.Main, home.Top);
        Assert.Equal(1, SaveData.DailyRewardIndex);
        // Browsing and then pressing Escape reopens the main menu, the moment at which an
        // unclaimed reward could come up. The index staying at 1 shows that nothing was claimed
        // twice.
        home.Click("nextLevelButton");
        home.PressKey(Key.Escape);
        Assert.Same(home.Main, home.Top);
        Assert.Equal(1, SaveData.DailyRewardIndex);
    }

    /// <summary>A stand-in screen that counts its showings.</summary>
    private sealed class CountingMenu : IMenu
    {
        /// <summary>
        /// Set through the AddComponent callback; when left null, the menu simply shows without
        /// counting.
        /// </summary>
        public Action? shown;

        /// <summary>
        /// Reports first and then runs the base Show, so the screen still opens like an ordinary
        /// menu.
        /// </summary>
        public override void Show(bool _animate)
        {
            shown?.Invoke();
            base.Show(_animate);
        }
    }
}

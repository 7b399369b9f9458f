/*
 * Exercises the cheat menu, the frame rate panel and the press logger on a ScreenFixture built
 * with the DevBuild option. Most tests enter through OpenCheats, click a cheat by name, and then
 * compare the static game values with what the screen shows. The log sink added in the constructor
 * collects messages for the press logger test and is removed again in Dispose. The last test
 * measures that whole screens allocate nothing while they stand still.
 */
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Services;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Tests.Menus;

public sealed class CheatsAndDiagnosticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixture and the list
    /// below start afresh for every row of a theory.
    /// </summary>
    private readonly ScreenFixture ui = new(new ServiceOptions { DevBuild = true });
    private readonly List<string> log = [];

    public CheatsAndDiagnosticsTests() => Log.AddSink(Listen);

    public void Dispose()
    {
        // The sinks outlive the test, so this one has to be taken out again or later tests would
        // go on filling this list. The two uses of Listen give separate delegates that compare
        // equal.
        Log.RemoveSink(Listen);
        ui.Dispose();
    }

    /// <summary>
    /// Each row starts from 1 coin, 3 gems and 5 experience and lists all three values afterwards,
    /// so a button that touched the wrong value would show up. For example addGems2Button turns 3
    /// into 103 and leaves the 1 and the 5 alone.
    /// </summary>
    [Theory]
    [InlineData("addCoins1Button", 1001, 3, 5)]
    [InlineData("addCoins2Button", 10001, 3, 5)]
    [InlineData("addCoins3Button", 100001, 3, 5)]
    [InlineData("clearCoinsButton", 0, 3, 5)]
    [InlineData("addGems1Button", 1, 13, 5)]
    [InlineData("addGems2Button", 1, 103, 5)]
    [InlineData("addGems3Button", 1, 1003, 5)]
    [InlineData("clearGemsButton", 1, 0, 5)]
    [InlineData("addXp1Button", 1, 3, 15)]
    [InlineData("addXp2Button", 1, 3, 105)]
    [InlineData("addXp3Button", 1, 3, 1005)]
    public void EachCheatChangesItsValueAndTheScreenShowsIt(string button, int coins, int gems, int xp)
    {
        (SaveData.Coins, SaveData.Gems, MissionManager.CurrentXp) = (1, 3, 5);
        OpenCheats();

        ui.Click(button);

        Assert.Equal((coins, gems, xp), (SaveData.Coins, SaveData.Gems, MissionManager.CurrentXp));
        Assert.Equal($"<sprite name=\"coin\"> {coins:N0}", ui.Text("coinsText"));
        Assert.Equal($"<sprite name=\"gem\"> {gems:N0}", ui.Text("gemsText"));
        Assert.Equal($"{xp:N0}", ui.Text("xpText"));
    }

    [Fact]
    public void ClearingDataReturnsEveryValueToItsDefaultAndSaysToRestart()
    {
        (SaveData.Coins, SaveData.Gems, MissionManager.CurrentXp, SaveData.SoundEnabled) = (500, 20, 300, true);
        QualityController.QualityLevel = QualityLevel.Low;
        DesktopSettings.MusicVolume = 0.2f;
        OpenCheats();
        ui.Click("unlockAllMonstersButton");
        Assert.All(MonsterData.Instance!.monsterDataList, m => Assert.True(m.IsUnlocked));

        ui.Click("clearDataButton");

        Assert.Equal(["DATA CLEARED: Please restart the game immediately. This option may not work as well as clearing from the app settings in the OS."], ui.Messages);
        // HasKey is the predicate here: none of these names may still be found in the store, which
        // is stricter than a default value having been written over the old one.
        Assert.DoesNotContain(new[] { "Coins", "Gems", "SoundEnabled", "QualityLevel", "DesktopMusicVolume" }, Preferences.Store.HasKey);
        Assert.Equal((0, 0, 0, false), (SaveData.Coins, SaveData.Gems, MissionManager.CurrentXp, SaveData.SoundEnabled));
        Assert.Equal(QualityLevel.Unknown, QualityController.QualityLevel);
        Assert.Equal(1f, DesktopSettings.MusicVolume);
        Assert.Contains(MonsterData.Instance!.monsterDataList, m => !m.IsUnlocked);
    }

    /// <summary>
    /// Both limits are tested from either side: 45 itself is still good while 44.9 is average, and
    /// 30 itself is already poor while 30.1 is average.
    /// </summary>
    [Theory]
    [InlineData(60f, "good")]
    [InlineData(45f, "good")]
    [InlineData(44.9f, "average")]
    [InlineData(30.1f, "average")]
    [InlineData(30f, "poor")]
    [InlineData(0f, "poor")]
    public void TheFrameRateColourIsGreenFromFortyFiveOrangeAboveThirtyRedBelow(float fps, string expected)
    {
        var tags = new Dictionary<string, string> { ["good"] = "<color=#00FF00>", ["average"] = "<color=#FF8000>", ["poor"] = "<color=#FF0000>" };

        Assert.Equal(tags[expected], FPS.instance!.GetStringColour(fps));
    }

    [Fact]
    public void TheFpsButtonShowsThePanelFromItsResetLabelsAndItCountsWhileShown()
    {
        OpenCheats();
        var fps = FPS.instance!;

        fps.ToggleActiveState();

        Assert.True(fps.IsShowing);
        Assert.Equal(
            ["<color=#FFFFFFFF>FPS (CUR): --", "<color=#FFFFFFFF>FPS (LOW): --", "<color=#FFFFFFFF>FPS (HIGH): --", "<color=#FFFFFFFF>FPS (AVG 1SEC): --", "<color=#FFFFFFFF>FPS (AVG LAST 1MIN): --",
             "<color=#FFFFFFFF>FPS (SPLIT1): --", "<color=#FFFFFFFF>FPS (SPLIT5): --", "<color=#FFFFFFFF>FPS (AVG 5MINS): --"],
            [fps.currentText!.Text, fps.lowestText!.Text, fps.highestText!.Text, fps.averageSecondsText!.Text, fps.averageMinutesText!.Text,
             fps.minutesSplitTexts[0]!.Text, fps.minutesSplitTexts[4]!.Text, fps.averageMinutesSplitsText!.Text]);

        // Twenty frames a second, for a little over a minute.
        ui.Test.Step(1300);

        Assert.Equal("<color=#FF0000>FPS (CUR): 20", fps.currentText.Text);
        Assert.Equal("<color=#FF0000>FPS (AVG 1SEC): 20", fps.averageSecondsText.Text);
        Assert.Equal("<color=#FF0000>FPS (SPLIT1): 20", fps.minutesSplitTexts[0]!.Text);
        Assert.Equal("<color=#FFFFFFFF>FPS (SPLIT2): --", fps.minutesSplitTexts[1]!.Text);

        fps.ResetOnClick();
        Assert.Equal("<color=#FFFFFFFF>FPS (SPLIT1): --", fps.minutesSplitTexts[0]!.Text);
        // The panel is showing at this point, so the first click hides it and the second brings it
        // back.
        ui.Click("toggleFpsButton");
        Assert.False(fps.IsShowing);
        ui.Click("toggleFpsButton");
        Assert.True(fps.IsShowing);
        Assert.True(ui.Showing("resetButton"));
    }

    [Fact]
    public void ThePressLoggerNamesEveryWidgetUnderThePointerOnlyWhileSwitchedOn()
    {
        OpenCheats();
        ui.Click("addGems1Button");
        Assert.DoesNotContain(log, l => l.Contains("UIRaycastDebugger", StringComparison.Ordinal));

        ui.Click("raycastDebugButton");
        // Emptied after the switch is clicked, so that only the next press is compared. The
        // expected lines run from the topmost widget down to the backdrop behind it.
        log.Clear();
        ui.Click("addGems1Button");

        Assert.Equal(["UIRaycastDebugger:: Hit -> addGems1Button", "UIRaycastDebugger:: Hit -> CheatsBox", "UIRaycastDebugger:: Hit -> MenuCheatsBackdrop"], log.Where(l => l.StartsWith("UIRaycastDebugger", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("upgrades")]
    [InlineData("settings")]
    [InlineData("cheats")]
    public void AScreenStandingStillWithTheFrameRatePanelAllocatesNothing(string screen)
    {
        FPS.instance!.ToggleActiveState();
        new GameObject("DevScreen", ui.Test.World).AddComponent<DevScreen>(d => d.screen = screen);
        // Opening the screen and filling its first texts may allocate, so a hundred frames pass
        // before the measuring starts.
        ui.Test.Step(100);

        Assert.Equal(0, Allocations.Fewest(() => ui.Test.Step(60)));
    }

    /// <summary>
    /// Goes by way of the settings menu, as a player would. The closing check stops a test here if
    /// the click did not lead to the cheat menu, before its own clicks give a less clear failure.
    /// </summary>
    private void OpenCheats()
    {
        ui.Menus.DisplaySettingsMenu();
        ui.Click("cheatMenuButton");
        Assert.Same(ui.Menus.cheatMenu, ui.Menus.CurrentMenu);
    }

    private void Listen(LogLevel level, string message) => log.Add(message);
}

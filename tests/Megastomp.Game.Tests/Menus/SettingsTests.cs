/*
 * Works the settings screen by clicks and keys and checks three things after each change: the
 * saved value, the live world (audio, display, rendering) and what the screen shows. Most tests
 * share the pattern of opening the menu, clicking a named control and reading the result. Those
 * that need other service options, or a second start of the game, dispose of the fixture and build
 * another. Saved settings are reread after ResetZorSaveClasses, which shows that they reached the
 * store.
 */
using Megastomp.Engine.Input;
using Megastomp.Engine.Storage;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Menus;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. The old fixture must be disposed of first: a
    /// new one remembers the current culture and system opener in order to restore them, and a late
    /// Dispose of the old one would undo the hooks the new one has just set.
    /// </summary>
    private ScreenFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheSoundButtonPressedTwiceRestoresTheSettingAndTheVolume()
    {
        ui.Menus.DisplaySettingsMenu();
        // The marker stands for sound being off, which is how the test starts.
        Assert.True(ui.Showing("soundButtonMarker"));

        ui.Click("soundButton");
        Assert.True(SaveData.SoundEnabled);
        Assert.Equal(1f, ui.Test.World.Audio.ListenerVolume);
        Assert.False(ui.Showing("soundButtonMarker"));
        // The default of 0 means that a 1 can only come from a value already written to the store.
        Assert.Equal(1, Preferences.Store.GetInt("SoundEnabled", 0));

        ui.Click("soundButton");
        Assert.False(SaveData.SoundEnabled);
        Assert.Equal(0f, ui.Test.World.Audio.ListenerVolume);
        Assert.True(ui.Showing("soundButtonMarker"));
    }

    [Fact]
    public void TheKeyboardAloneStartsOnEachScreensMainActionAndMovesOn()
    {
        // The first press shows where the focus is; the second presses it.
        ui.Menus.DisplayShopMenu();
        // The new screen needs a frame before keys can reach it.
        ui.Test.Step();
        ui.Press(Key.Enter);
        ui.Press(Key.Enter);
        Assert.Equal(100, SaveData.Coins);

        ui.Menus.DisplaySettingsMenu();
        ui.Test.Step();
        ui.Press(Key.Enter);
        ui.Press(Key.Enter);
        Assert.True(SaveData.SoundEnabled);

        // Down to the music slider, then left turns the music down a step.
        ui.Press(Key.Down);
        ui.Press(Key.Left);
        Assert.Equal(0.9f, DesktopSettings.MusicVolume, 3);
    }

    /// <summary>
    /// Low goes to Medium and any other level goes to Low, so High can be left by this button but
    /// not chosen with it.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Low, QualityLevel.Medium)]
    [InlineData(QualityLevel.Medium, QualityLevel.Low)]
    [InlineData(QualityLevel.High, QualityLevel.Low)]
    [InlineData(QualityLevel.Unknown, QualityLevel.Low)]
    public void TheGraphicsButtonSwitchesBetweenLowAndMedium(QualityLevel before, QualityLevel after)
    {
        QualityController.QualityLevel = before;
        ui.Menus.DisplaySettingsMenu();

        ui.Click("qualityButton");

        Assert.Equal(after, QualityController.QualityLevel);
        Assert.Equal(after != QualityLevel.Low, ui.Showing("qualityButtonMarker"));
        Assert.Equal(QualityController.PresetName(after), ui.Test.World.Rendering.Quality.Name);
        // Forgetting the loaded save objects forces the next read to come from the store.
        ZorSaveUtility.ResetZorSaveClasses();
        Assert.Equal(after, QualityController.QualityLevel);
    }

    [Fact]
    public void TheDesktopSettingsTakeEffectAndAreKept()
    {
        ui.Menus.DisplaySettingsMenu();
        var world = ui.Test.World;

        ((Slider)ui.Canvas.Find("musicSlider")!).SetValue(0.3f);
        ((Slider)ui.Canvas.Find("effectsSlider")!).SetValue(0.6f);
        ui.Click("fullscreenToggle");
        ui.Click("vsyncToggle");
        // The cap starts at 120, so one click moves it to 144.
        ui.Click("frameCapButton");

        Assert.Equal((0.3f, 0.6f), (world.Audio.MusicVolume, world.Audio.EffectsVolume));
        Assert.Equal("30%", ui.Text("musicSliderValue"));
        Assert.Equal((true, false, 144), (world.Display.Fullscreen, world.Display.VSync, world.Display.FrameRateCap));
        Assert.Equal("144 FPS", ui.Text("frameCapButtonLabel"));

        // Kept under their own keys: a new game scene on the same store starts with them.
        var store = Preferences.Store;
        ui.Dispose();
        ui = new ScreenFixture();
        // The kept store goes in after the new fixture is built and before the save classes are
        // reset; Apply then reads the old settings rather than those of the new fixture.
        Preferences.Store = store;
        ZorSaveUtility.ResetZorSaveClasses();
        DesktopSettings.Apply(ui.Test.World);
        Assert.Equal((0.3f, 0.6f, true, false, 144), (ui.Test.World.Audio.MusicVolume, ui.Test.World.Audio.EffectsVolume, ui.Test.World.Display.Fullscreen, ui.Test.World.Display.VSync, ui.Test.World.Display.FrameRateCap));
        // The sliders are separate from the sound switch, which stays off.
        Assert.False(SaveData.SoundEnabled);
    }

    [Fact]
    public void TheFrameCapGoesRoundItsChoicesAndF11IsRemembered()
    {
        ui.Menus.DisplaySettingsMenu();
        var caps = new List<string>();
        // One click for each choice brings the cap back to its start, so the list ends with "120
        // FPS" and the wrap from "No cap" to "30 FPS" is covered.
        for (var i = 0; i < DesktopSettings.FrameRateCaps.Length; i++)
        {
            ui.Click("frameCapButton");
            caps.Add(ui.Text("frameCapButtonLabel"));
        }

        Assert.Equal(["144 FPS", "240 FPS", "No cap", "30 FPS", "60 FPS", "120 FPS"], caps);

        // The host flips the window setting itself on F11; the game keeps it.
        ui.Test.World.Display.Fullscreen = true;
        // The game notices the change during a frame, then saves it and turns the toggle to match.
        ui.Test.Step();
        Assert.True(DesktopSettings.Fullscreen);
        Assert.True(((Toggle)ui.Canvas.Find("fullscreenToggle")!).IsOn);
    }

    [Fact]
    public void TheContactMailIsEscapedWithPercentTwentyNeverPlus()
    {
        ui.Menus.DisplaySettingsMenu();

        ui.Click("contactButton");

        var mail = Assert.Single(ui.Opened);
        Assert.StartsWith("mailto:support@megastomp.example?subject=What%20I%20think%20of%20Megastomp&body=%0A%0A%0A%0A%0A%0A%0AModel%3A%20", mail, StringComparison.Ordinal);
        Assert.Contains("%0AOperating%20System%3A%20", mail, StringComparison.Ordinal);
        Assert.Contains("%0AApp%20Version%3A%20", mail, StringComparison.Ordinal);
        // A plus sign stands for a space only in web forms; a mail program would show it as it is.
        // A real plus must therefore become %2B.
        Assert.DoesNotContain("+", mail, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", mail, StringComparison.Ordinal);
        Assert.Equal("a%20b%2Bc%26d%3F", MenuSettings.MyEscapeURL("a b+c&d?"));
    }

    [Theory]
    [InlineData("https://megastomp.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    public void ThePrivacyButtonOpensOnlyAWebAddress(string page, bool opened)
    {
        // The options are handed to the fixture's constructor, so a different page needs a new
        // fixture.
        ui.Dispose();
        ui = new ScreenFixture(new ServiceOptions { PrivacyPageUrl = page });
        ui.Menus.DisplaySettingsMenu();

        ui.Click("privacyButton");

        // Only the https page reaches the opener. A file address or a text shaped like a command
        // option leaves the list empty, since the system could act on either.
        Assert.Equal(opened ? [page] : [], ui.Opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyADevelopersBuildReachesTheCheats(bool dev)
    {
        ui.Dispose();
        ui = new ScreenFixture(new ServiceOptions { DevBuild = dev });
        ui.Menus.DisplaySettingsMenu();

        // Hiding the button isn't enough on its own: the handler is called directly next, and must
        // itself refuse to open the cheats when DevBuild is false.
        Assert.Equal(dev, ui.Showing("cheatMenuButton"));
        ((MenuSettings)ui.Menus.settingsMenu!).CheatsOnClick();

        Assert.Equal(dev, ui.Menus.CurrentMenu == ui.Menus.cheatMenu);
    }

    [Fact]
    public void TheFooterNamesTheGameTheCompanyAndTheVersion()
    {
        ui.Menus.DisplaySettingsMenu();

        // Eight spaces stand between the parts, and the version must be exactly three dotted
        // numbers.
        Assert.Matches(@"^Megastomp {8}Thunderfoot Games {8}v\d+\.\d+\.\d+$", ui.Text("footerText"));
    }

    [Theory]
    [InlineData("MsgBoxNo", false)]
    [InlineData("MsgBoxYes", true)]
    public void QuittingAsksFirst(string answer, bool quits)
    {
        ui.Menus.DisplaySettingsMenu();

        ui.Click("quitButton");
        Assert.Equal(["QUIT MEGASTOMP?: Your progress is saved. Stomp again soon!"], ui.Messages);
        // Asking alone must not quit; the request is set only by the answer.
        Assert.False(ui.Test.World.Display.QuitRequested);
        // Ten frames of 0.05 seconds give the box half a second before it is answered.
        ui.Test.Step(10);
        ui.Click(answer);

        Assert.Equal(quits, ui.Test.World.Display.QuitRequested);
    }
}

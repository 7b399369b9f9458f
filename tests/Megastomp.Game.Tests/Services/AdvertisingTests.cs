/*
 * Drives advert breaks through ZorAds in a headless world and checks who is told what, and when.
 * Show starts a break and takes two callbacks, which Record turns into strings in the shared calls
 * list. Frames last an eighth of a second, so a break's length can be counted exactly in steps.
 * The tests then look at the list, the blocker panel and the listener volume, both while the break
 * shows and after it has gone.
 */
using Megastomp.Engine.Input;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Services;

public sealed class AdvertisingTests : IDisposable
{
    private readonly ServicesFixture services = new(frameSeconds: 0.125f);
    private readonly List<string> calls = [];
    private readonly int mainThread;

    public AdvertisingTests()
    {
        GameScene.Build(services.World);
        // Record compares against this thread, so the test must show and step from the thread that
        // built it.
        mainThread = Environment.CurrentManagedThreadId;
    }

    public void Dispose() => services.Dispose();

    private bool Blocked => MenuManager.Instance!.adBlockerPanel!.ActiveSelf;

    [Fact]
    public void TheServiceIsCreatedOnceHoweverOftenItIsAskedFor()
    {
        // Madrid lies in the EEA, so starting the plugins must not create adverts while the
        // consent question is unanswered.
        services.Options(new ServiceOptions { TimeZoneId = "Europe/Madrid" });
        PluginsController.Start();
        Assert.Equal(ZorAdsCreationStatus.NotCreated, ZorAds.CreationStatus);

        ZorConsent.ShowConsentForm();
        services.Test.Step();
        services.Test.Host.PendingInput = input => input.SetKey(Key.Enter, true);
        services.Test.Step(2);
        // One more request after the form was answered; it must leave the status and the adapters
        // as they are.
        PluginsController.CreateAds();

        Assert.Equal(ZorAdsCreationStatus.Created, ZorAds.CreationStatus);
        Assert.Equal(PluginsController.Adapters, ZorAds.Adapters);

        // The listeners went on once: one break opens the blocker once and writes one impression.
        var blocks = 0;
        ZorAds.AdBlocker += shown => blocks += shown ? 1 : 0;
        services.Test.Host.PendingInput = null;
        Show();
        // No frame is stepped after Show, so the blocker event has to be raised inside the call
        // itself. A second set of listeners would make the count 2.
        Assert.Equal(1, blocks);
    }

    [Theory]
    [InlineData("watch", "complete")]
    [InlineData("skip with Escape", "fail(False)")]
    [InlineData("skip with the mouse", "fail(False)")]
    [InlineData("skip with A", "fail(False)")]
    [InlineData("--ads fail", "fail(True)")]
    [InlineData("not created", "fail(True)")]
    public void ExactlyOneCallbackRunsInALaterFrameOnTheMainThread(string how, string expected)
    {
        services.Options(new ServiceOptions { AdsFail = how == "--ads fail", AdSeconds = 3f });
        if (how != "not created")
        {
            PluginsController.CreateAds();
        }

        Show();
        // Holds for the failing cases too: even a request that cannot succeed must not answer from
        // inside Show, so callers can rely on their code after the call running first.
        Assert.Empty(calls);

        if (how.StartsWith("skip", StringComparison.Ordinal))
        {
            // Half a second into the three, so the break is still running when the skip arrives.
            services.Test.Step(4);
            services.Test.Host.PendingInput = how switch
            {
                "skip with Escape" => input => input.SetKey(Key.Escape, true),
                "skip with A" => input => input.SetGamepadButton(GamepadButton.A, true),
                _ => ClickSkip,
            };

            // The frame the card is skipped in, the screen underneath still sees the blocker and no answer.
            services.Test.Step();
            Assert.True(Blocked);
            Assert.Empty(calls);
        }

        // 60 frames are 7.5 seconds, far beyond the three-second break, so a second or late
        // callback would end up in the list as well.
        services.Test.Step(60);

        Assert.Equal([expected], calls);
        Assert.False(Blocked);
        Assert.False(ZorAds.IsShowing);
    }

    [Fact]
    public void AWatchedBreakPaysAfterItsCountdownWithTheBackKeyBlockedAndTheSoundPaused()
    {
        SaveData.SoundEnabled = true;
        services.Test.Step();
        PluginsController.CreateAds();
        Show();
        Assert.True(Blocked);
        // The volume is 0 at once, before any frame is stepped, so the pause belongs to Show and
        // not to a later update.
        Assert.Equal(0f, services.World.Audio.ListenerVolume);

        // Three seconds are 24 frames; the reward reaches the game in the frame after the card goes.
        var frames = services.StepUntil(() => calls.Count > 0, limit: 40);

        Assert.Equal(25, frames);
        Assert.Equal(["complete"], calls);
        Assert.Equal(1f, services.World.Audio.ListenerVolume);
    }

    /// <summary>
    /// The false case guards against a break that simply sets the volume back to 1 when it closes:
    /// a player who turned the sound off must still hear nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void ClosingABreakRestoresTheSoundOnlyWhenSoundIsOn(bool soundEnabled, float volume)
    {
        SaveData.SoundEnabled = soundEnabled;
        services.Test.Step();
        PluginsController.CreateAds();
        Show();
        services.StepUntil(() => calls.Count > 0);

        Assert.Equal(volume, services.World.Audio.ListenerVolume);
    }

    [Fact]
    public void ASecondRequestWhileOneIsShowingFailsAndTheFirstGoesOn()
    {
        PluginsController.CreateAds();
        Show();
        Show();

        services.Test.Step(40);

        // The order is part of the check: the refused second request answers first, while the
        // first break is still counting down, and that break then pays as usual.
        Assert.Equal(["fail(True)", "complete"], calls);
    }

    private void Show() => ZorAds.Show(
        () => Record("complete"),
        error => Record($"fail({error})"));

    private void Record(string call)
    {
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
        calls.Add(call);
    }

    // The Skip button sits at the card's lower right; at 1280x720 the canvas is 1920 by 1080.
    private void ClickSkip(InputState input)
    {
        var overlay = services.World.Overlay;
        var centre = new System.Numerics.Vector2(overlay.Width / 2f, overlay.Height / 2f);
        // At 1280x720 the middle of the canvas is (960, 540), so the button lies at (1370, 760) in
        // canvas units. PixelsPerUnit is then two thirds, which puts the pointer near pixel (913,
        // 507). If the card's layout moves, these offsets must follow.
        var onSkip = (centre + new System.Numerics.Vector2(600f - 190f, 320f - 100f)) * overlay.PixelsPerUnit;
        input.SetPointer(onSkip);
        input.SetPointerButton(PointerButton.Left, true);
    }
}

using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Storage;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Services;

public sealed class StartUpTests : IDisposable
{
    // Frames of exactly an eighth of a second, so the waits add up without rounding.
    private readonly ServicesFixture services = new(frameSeconds: 0.125f);
    private long activatedFrame = -1;

    public void Dispose() => services.Dispose();

    [Theory]
    // Two frames, the load, three frames, the services (frame 6); one second (8 frames); the consent
    // step's one frame; the switch is allowed then and happens at the start of the next frame.
    [InlineData(true, 16)]
    // Offline: the connectivity wait gives up after 3 seconds (24 frames).
    [InlineData(false, 40)]
    public void TheGameSceneActivatesAfterFiveFramesOneSecondAndTheConsentStep(bool online, int activation)
    {
        TempData.onlineCheck = () => online;
        BuildStartUpScene();

        Assert.Equal(6, services.StepUntil(() => ZorAnalytics.SetUp));
        services.StepUntil(() => activatedFrame > 0);
        Assert.Equal(activation, activatedFrame);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OpensGameIsLoggedOnlyBeforeTheGameSceneFirstStarted(int gameOpens, bool logged)
    {
        SaveData.GameOpens = gameOpens;
        BuildStartUpScene();

        services.StepUntil(() => activatedFrame > 0);

        Assert.Equal(logged, services.Events.Contains("Onboarding: value=\"OpensGame\""));
    }

    [Fact]
    public void InTheEeaTheGameSceneWaitsForTheConsentAnswerWhichIsKept()
    {
        services.Options(new ServiceOptions { TimeZoneId = "Europe/Berlin" });
        BuildStartUpScene();

        services.StepUntil(ZorConsent.ConsentFormActive);
        services.Test.Step(100);
        Assert.Equal(-1, activatedFrame);
        Assert.Contains("Onboarding: value=\"GDPR\"", services.Events);
        Assert.Equal(ZorAdsCreationStatus.NotCreated, ZorAds.CreationStatus);

        services.Test.Host.PendingInput = input => input.SetKey(Key.Enter, true);
        services.StepUntil(() => activatedFrame > 0, limit: 4);

        Assert.Equal(ZorConsentChoice.Accepted, ZorConsent.Choice);
        Assert.Equal("Accepted", Preferences.Store.GetString("ConsentPersonalisedAds", ""));
        Assert.Equal(ZorAdsCreationStatus.Created, ZorAds.CreationStatus);

        // The next launch finds the answer and asks nothing.
        ZorSaveUtility.ResetZorSaveClasses();
        ZorConsent.Reset();
        Assert.True(ZorConsent.ShownGDPRConsentForm);
        Assert.False(ZorConsent.ShouldShowConsentForm());
        Assert.True(ZorConsent.CanCreateAds());
    }

    private void BuildStartUpScene()
    {
        var world = services.World;
        new GameObject("Preloader", world).AddComponent<PreloaderController>(p => p.loadMainScene = w =>
            SceneLoadOperation.Start(w, _ => { }, _ => activatedFrame = w.Time.FrameCount));
    }
}

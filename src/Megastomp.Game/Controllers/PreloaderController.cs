using System.Collections;
using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Services;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The start-up scene's one job: load the game scene in the background, start the services, give
/// the machine a moment to come online and the consent service a moment to place the player, ask
/// for consent when it must be asked, and only then let the game scene take over.
/// </summary>
public sealed class PreloaderController : Component
{
    /// <summary>How long each of the two waits gives up after.</summary>
    public const float WaitLimitSeconds = 3f;

    public const int TargetFrameRate = 120;

    /// <summary>Starts the background load of the game scene; set by whoever builds this scene.</summary>
    public Func<World, SceneLoadOperation> loadMainScene = null!;

    public SceneLoadOperation? sceneOp;

    private float time;

    /// <summary>How far the game scene's load has come, 0..1.</summary>
    public float Progress => sceneOp?.Progress ?? 0f;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return null;
        yield return null;

        sceneOp = loadMainScene(World);
        sceneOp.AllowSceneActivation = false;

        // A desktop window keeps no screen awake through our window library: only the frame rate applies here.
        World.TargetFrameRate = TargetFrameRate;

        yield return null;
        yield return null;
        yield return null;

        PluginsController.Start();
        if (SaveData.GameOpens == 0)
        {
            ZorAnalytics.LogEvent("Onboarding", "value", "OpensGame");
        }

        yield return GameConstants.waitOneSecond;

        time = 0f;
        while (!TempData.IsOnline)
        {
            yield return null;
            time += World.Time.DeltaTime;
            if (time >= WaitLimitSeconds)
            {
                break;
            }
        }

        time = 0f;
        while (!ZorConsent.ShownGDPRConsentForm && ZorConsent.LastDownloadedLocation == ZorConsentLocation.None && !ZorConsent.DownloadedEEALocation)
        {
            yield return null;
            time += World.Time.DeltaTime;
            if (time >= WaitLimitSeconds)
            {
                break;
            }
        }

        if (ZorConsent.ShouldShowConsentForm() && !ZorConsent.ConsentFormActive())
        {
            ZorConsent.ShowConsentForm();
            yield return null;
            yield return null;
        }

        if (ZorConsent.ConsentFormActive())
        {
            ZorAnalytics.LogEvent("Onboarding", "value", "GDPR");
        }

        do
        {
            yield return null;
        }
        while (ZorConsent.ConsentFormActive());

        sceneOp.AllowSceneActivation = true;
    }
}

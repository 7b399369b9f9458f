using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Services;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Menus;

/// <summary>
/// A match in the headless game whose rewarded videos are answered by the test: each request waits
/// in <see cref="PendingVideo"/> until the test watches it to the end or lets it fail.
/// </summary>
internal sealed class MatchEndScreen : IDisposable
{
    private readonly Action<Action, Action<bool>> realAdverts = RewardedVideo.showAdvert;

    public MatchEndScreen(int closeButtonAfterMs = 2000)
    {
        Match = new MatchFixture();
        var wait = new Dictionary<string, long> { [nameof(ZorRemoteConfigData.RemoteConfigType.ShowCloseButtonAfterMS)] = closeButtonAfterMs };
        ServiceOptions.Current = new ServiceOptions { ConfigOverrides = wait };
        ZorRemoteConfig.Create(ZorRemoteConfigData.Instance);
        RewardedVideo.showAdvert = (complete, fail) => PendingVideo = (complete, fail);
    }

    public MatchFixture Match { get; }

    public (Action Complete, Action<bool> Fail)? PendingVideo { get; private set; }

    public MenuManager Menus => MenuManager.Instance!;

    public IMenu? Top => Menus.CurrentMenu;

    public void Dispose()
    {
        // A video left unanswered would hold every later screen's countdown.
        PendingVideo?.Fail(false);
        ZorRemoteConfig.Reset();
        ServiceOptions.Current = new ServiceOptions();
        RewardedVideo.showAdvert = realAdverts;
        Match.Dispose();
    }

    public void Seconds(float seconds) => Match.Test.Step((int)MathF.Round(seconds / Match.Test.FrameSeconds));

    /// <summary>Clicks the named widget as a mouse would and runs the frame; false when it is not showing.</summary>
    public bool Click(string name)
    {
        if (!UiDriver.ClickNextFrame(Match.Test.Host, name))
        {
            return false;
        }

        Match.Test.Step();
        return true;
    }

    public bool Showing(string name) => Match.Test.World.Canvas.Find(name) is { ActiveInHierarchy: true };

    public void PressBack()
    {
        Match.Test.Host.PendingInput = input => input.SetKey(Key.Escape, true);
        Match.Test.Step();
        Match.Test.Host.PendingInput = input => input.SetKey(Key.Escape, false);
        Match.Test.Step();
        Match.Test.Host.PendingInput = null;
    }

    public void WatchVideo()
    {
        var video = PendingVideo ?? throw new InvalidOperationException("no video was asked for");
        PendingVideo = null;
        video.Complete();
    }

    public void FailVideo()
    {
        var video = PendingVideo ?? throw new InvalidOperationException("no video was asked for");
        PendingVideo = null;
        video.Fail(true);
    }

    /// <summary>Lets the game start up past the tutorial, to where the screens between matches show.</summary>
    public void BetweenMatches()
    {
        SaveData.CompletedTutorial = true;
        Match.Test.Step(3);
    }

    /// <summary>Starts a match and runs its clock out.</summary>
    public void RunOutOfTime()
    {
        Match.StartMatch();
        TempData.gameTimer = 0.01f;
        Match.Test.Step();
    }
}

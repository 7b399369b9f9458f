using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Menus;

/// <summary>
/// The whole game scene after the tutorial, opened on the main menu, driven through its input: clicks
/// on named widgets and key presses. Rewarded videos are answered at once, watched or failed as asked.
/// </summary>
internal sealed class HomeFixture : IDisposable
{
    public HomeFixture(int seed = 3, Action? before = null)
    {
        Test = new GameTestWorld(frameSeconds: 0.05f, seed: seed);
        SaveData.CompletedTutorial = true;
        before?.Invoke();
        Controller = GameScene.Build(Test.World);
        ZorAnalytics.EventLogged += Record;
        RewardedVideo.showAdvert = (onComplete, onFail) =>
        {
            if (VideosWatched)
            {
                onComplete();
            }
            else
            {
                onFail(true);
            }
        };
        Test.Step(2);
    }

    public GameTestWorld Test { get; }

    public GameController Controller { get; }

    public bool VideosWatched { get; set; } = true;

    public List<string> Events { get; } = [];

    public MenuManager Menus => MenuManager.Instance!;

    public MenuMain Main => MenuMain.Instance!;

    public LevelController Levels => LevelController.Instance!;

    public IMenu? Top => Menus.CurrentMenu;

    public string? MessageTitle => ZorMsgBox.Instance?.currentMessage?.title;

    public void Dispose()
    {
        ZorAnalytics.EventLogged -= Record;
        RewardedVideo.showAdvert = ZorAds.Show;
    }

    /// <summary>Clicks the named widget as the mouse would, and lets the frame after it run.</summary>
    public void Click(string name)
    {
        Assert.True(UiDriver.ClickNextFrame(Test.Host, name), $"{name} is not showing");
        Test.Step(2);
    }

    public void PressKey(Key key)
    {
        Test.Host.PendingInput = input =>
        {
            input.AddKeyPress(key);
            Test.Host.PendingInput = null;
        };
        Test.Step(2);
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Test.Step();
        }

        Assert.True(condition(), "the game never got there");
    }

    public bool Showing(string name) => Test.World.Canvas.Find(name) is { ActiveInHierarchy: true };

    private void Record(string category, IReadOnlyList<ZorAnalyticsParameter> parameters) =>
        Events.Add($"{category}: {string.Join(", ", parameters)}");
}

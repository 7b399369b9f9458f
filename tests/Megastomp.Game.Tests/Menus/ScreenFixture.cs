using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Services;

namespace Megastomp.Game.Tests.Menus;

/// <summary>
/// The real game scene with its real shop, upgrades, settings and cheat screens; sponsor breaks that
/// are watched or fail as a test says, the addresses the system would open and every analytics
/// event recorded, in an English culture so amounts read "1,000".
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly Action<string> opener = ZorNative.openWithSystem;

    public ScreenFixture(ServiceOptions? options = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        ServiceOptions.Current = options ?? new ServiceOptions();
        SaveData.CompletedTutorial = true;
        RewardedVideo.showAdvert = (watched, failed) =>
        {
            Adverts++;
            if (AdvertsWatched)
            {
                watched();
            }
            else
            {
                failed(false);
            }
        };
        ZorNative.openWithSystem = Opened.Add;
        ZorAnalytics.EventLogged += Record;
        GameScene.Build(Test.World);
        Menus = MenuManager.Instance!;
        Test.Step(2);
    }

    public GameTestWorld Test { get; } = new(frameSeconds: 0.05f);

    public MenuManager Menus { get; }

    public ManualClock Clock => (ManualClock)Test.World.Clock;

    public UiCanvas Canvas => Test.World.Canvas;

    public bool AdvertsWatched { get; set; } = true;

    public int Adverts { get; private set; }

    public List<string> Opened { get; } = [];

    public List<string> Events { get; } = [];

    /// <summary>The message box showing and those queued behind it, as "TITLE: text".</summary>
    public IEnumerable<string> Messages
    {
        get
        {
            var box = ZorMsgBox.Instance!;
            var all = box.currentMessage is { } current ? box.messageBoxQueue.Prepend(current) : box.messageBoxQueue;
            return all.Select(m => m.title + ": " + m.message);
        }
    }

    public bool Showing(string name) => Canvas.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The text of the showing label of that name, else of a hidden one (other screens use the same names).</summary>
    public string Text(string name) => ((Label)(Canvas.Find(name) ?? Canvas.Root.Find(name, includeInactive: true))!).Text;

    public void Click(string name)
    {
        Test.Step();
        Assert.True(UiDriver.ClickNextFrame(Test.Host, name), $"{name} is not showing");
        Test.Step();
    }

    /// <summary>A key pressed and let go, a frame each.</summary>
    public void Press(Key key)
    {
        Test.Host.PendingInput = i => i.SetKey(key, true);
        Test.Step();
        Test.Host.PendingInput = i => i.SetKey(key, false);
        Test.Step();
        Test.Host.PendingInput = null;
    }

    public void Dispose()
    {
        RewardedVideo.showAdvert = ZorAds.Show;
        ZorNative.openWithSystem = opener;
        ZorAnalytics.EventLogged -= Record;
        ServiceOptions.Current = new ServiceOptions();
        CultureInfo.CurrentCulture = culture;
    }

    private void Record(string category, IReadOnlyList<ZorAnalyticsParameter> parameters) =>
        Events.Add(category + " " + string.Join(" ", parameters.Select(p => p.ToString())));
}

using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Autoplay;

/// <summary>
/// Pictures of the moments a player sees, taken once each while the bot plays: the main menu, the
/// lobby, the HUD in a match, the first battle (on a first start, the tutorial's) and the
/// end-of-level screen. Each goes to <c>FOLDER/NAME.png</c> through the host's screenshot hook; a
/// screen the game does not show is left out.
/// </summary>
public sealed class ScreenshotTour(string folder, Action<string> takeScreenshot)
{
    /// <summary>Seconds a moment must have lasted before its picture: a screen animates in (and the bot
    /// presses on after <see cref="ScreenPilot.ClickInterval"/>), the HUD settles, a strong player's battle
    /// is over in a second.</summary>
    private static readonly float[] SettleSeconds = [0.4f, 0.4f, 1f, 0.25f, 0.4f];

    public const string MainMenu = "main-menu";
    public const string Lobby = "lobby";
    public const string Hud = "hud";
    public const string Battle = "battle";
    public const string EndOfLevel = "end-of-level";

    private static readonly string[] Moments = [MainMenu, Lobby, Hud, Battle, EndOfLevel];

    private readonly bool[] taken = new bool[Moments.Length];
    private readonly float[] lasted = new float[Moments.Length];

    public void Look(float dt)
    {
        var menus = MenuManager.Instance;
        var current = menus?.CurrentMenu;
        var inMatch = TempData.currentGameState == GameState.Playing;
        var playing = inMatch && SaveData.CompletedTutorial;
        Consider(0, current is not null && current == menus!.mainMenu && current.IsPanelShowing() && !playing, dt);
        Consider(1, current is not null && current == menus!.lobbyMenu && current.IsPanelShowing(), dt);
        Consider(2, playing && MonsterControllerPlayer.Instance is { isInBattle: false, GetDestructionLevel: >= 3 }, dt);
        // The tutorial always has two battles, so on a first start a battle is surely pictured.
        Consider(3, inMatch && MonsterControllerPlayer.Instance is { isInBattle: true }, dt);
        Consider(4, current is not null && current == menus!.endOfLevelMenu && current.IsPanelShowing(), dt);
    }

    private void Consider(int moment, bool now, float dt)
    {
        lasted[moment] = now ? lasted[moment] + dt : 0f;
        if (!taken[moment] && lasted[moment] >= SettleSeconds[moment])
        {
            taken[moment] = true;
            takeScreenshot(Path.Combine(folder, Moments[moment] + ".png"));
        }
    }
}

using Megastomp.Engine.Platform;
using Megastomp.Game.Enums;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Data;

/// <summary>Process-wide run-time state that is never saved.</summary>
public static class TempData
{
    /// <summary>Below this much memory (in megabytes) the machine counts as low-memory.</summary>
    public const int PotatoMemoryMegabytes = 2050;

    /// <summary>Written only by the match controller; per-frame work that must stand still outside a match reads it.</summary>
    public static GameState currentGameState = GameState.Menus;

    /// <summary>Seconds left in the match.</summary>
    public static float gameTimer;

    /// <summary>This frame's elapsed game time, stored at the start of the match controller's step; game code uses it instead of asking the engine.</summary>
    public static float deltaTime;

    /// <summary>Game time since the start, stored with <see cref="deltaTime"/>.</summary>
    public static float timeTime;

    /// <summary>Battles the player has won in this match.</summary>
    public static int playerBattlesWon;

    /// <summary>Whether the joystick has been touched since the tutorial match started.</summary>
    public static bool touchedJoystick = true;

    /// <summary>True while a finger (or the mouse, keys or stick) is on the joystick.</summary>
    public static bool currentlyTouchingJoystick;

    /// <summary>Set when the tutorial match ends; the rank screen logs its onboarding event once and clears it.</summary>
    public static bool rankShowFromTutorial;

    /// <summary>Set when the tutorial match ends; the main menu logs its onboarding event once and clears it.</summary>
    public static bool mainMenuShowFromTutorial;

    /// <summary>The machine's total memory in megabytes; -1 until first read.</summary>
    public static int _memory = -1;

    /// <summary>True on a low-memory machine. The memory is read once.</summary>
    public static bool IsPotato
    {
        get
        {
            if (GameConstants.IsIos)
            {
                return false;
            }

            if (_memory < 0)
            {
                _memory = DeviceInfo.TotalMemoryMegabytes();
            }

            return _memory < PotatoMemoryMegabytes;
        }
    }

    /// <summary>Readies the run state for a new match: a full timer and no battles won.</summary>
    public static void Reset()
    {
        gameTimer = PluginInterface.ZorRemoteConfigData.LevelDurationSeconds;
        playerBattlesWon = 0;
    }

    /// <summary>True when the machine has any network besides loopback.</summary>
    public static bool IsOnline => onlineCheck();

    /// <summary>How <see cref="IsOnline"/> finds out; tests put the machine on or off line.</summary>
    internal static Func<bool> onlineCheck = DeviceInfo.IsNetworkReachable;
}

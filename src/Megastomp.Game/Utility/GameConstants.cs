using Megastomp.Engine.Timing;

namespace Megastomp.Game.Utility;

/// <summary>Build-platform flags and the waits that timed sequences share.</summary>
public static class GameConstants
{
    /// <summary>True only inside an authoring tool; we have none, so editor-only branches never run.</summary>
    public static bool IsEditor => false;

    /// <summary>The game is a desktop build: neither phone platform's rules apply.</summary>
    public static bool IsAndroid => false;

    public static bool IsIos => false;

    // Created once and shared by every sequence that waits this long (in game time).
    public static readonly WaitForSeconds waitZeroPointTwoFiveSeconds = new(0.25f);
    public static readonly WaitForSeconds waitZeroPointFiveSeconds = new(0.5f);
    public static readonly WaitForSeconds waitOneSecond = new(1f);
    public static readonly WaitForSeconds waitOnePointFiveSeconds = new(1.5f);
    public static readonly WaitForSeconds waitTwoSeconds = new(2f);
}

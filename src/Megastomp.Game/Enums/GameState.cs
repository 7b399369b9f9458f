namespace Megastomp.Game.Enums;

/// <summary>What the game is doing now.</summary>
public enum GameState
{
    /// <summary>No match is being played; the menus are in charge.</summary>
    Menus = 0,

    /// <summary>A match is running: monsters move, the timer runs, battles and the level's per-frame work run.</summary>
    Playing = 1,

    /// <summary>A match is interrupted by a screen (player knocked out, time ran out) and can be resumed.</summary>
    Paused = 2,
}

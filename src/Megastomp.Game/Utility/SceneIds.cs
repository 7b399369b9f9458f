namespace Megastomp.Game.Utility;

/// <summary>The two scenes of the game.</summary>
public static class SceneIds
{
    public enum IDs
    {
        /// <summary>The start-up scene.</summary>
        Preloader = 0,

        /// <summary>The game scene: the match controller, the menus and every manager.</summary>
        MainScene = 1,
    }
}

using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests;

/// <summary>
/// A headless world with a seeded random source, a fresh memory store, no notices or run-time state
/// left from an earlier world and a fixed frame time.
/// Each step stores the frame time in the game's per-frame time first, as the match controller does.
/// </summary>
internal sealed class GameTestWorld
{
    public GameTestWorld(float frameSeconds = 0.1f, int seed = 1, IRandomSource? random = null)
    {
        Preferences.Store = new MemoryPreferenceStore();
        ZorSaveUtility.ResetZorSaveClasses();

        // Notices wait in a process-wide queue for whichever main menu updates next: one left by an
        // earlier test (a level that would not load) would open a message box over this test's
        // screens, and the box takes every click and key meant for them.
        while (PlayerNotices.TryTake(out _))
        {
        }

        World = new World(random ?? new SeededRandomSource(seed), new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        Host = new HeadlessHost(World, new HostOptions { FixedDeltaTime = frameSeconds });
        FrameSeconds = frameSeconds;
        TempData.currentGameState = GameState.Menus;
        TempData.deltaTime = 0f;
        TempData.timeTime = 0f;
        TempData.gameTimer = 0f;
        TempData.playerBattlesWon = 0;
        TempData.touchedJoystick = true;
        TempData.currentlyTouchingJoystick = false;

        // Set by a tutorial that ends; an earlier test that ended one and never showed the rank or
        // main menu would leave this test's first main menu showing the onboarding instead of the
        // daily reward.
        TempData.rankShowFromTutorial = false;
        TempData.mainMenuShowFromTutorial = false;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public float FrameSeconds { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            TempData.deltaTime = FrameSeconds;
            TempData.timeTime = (float)World.Time.TimeSinceStart + FrameSeconds;
            Host.RunFrame(FrameSeconds);
        }
    }
}

using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Utility;

/// <summary>
/// Plays matches without menus: once the game is between matches (after the tutorial, when there is
/// one), it spawns the selected level and starts a match, and it answers the end-of-match and respawn
/// screens itself (respawn after a moment, in the tutorial too; a new match after time runs out). It
/// stands in for the main menu and lobby until they exist, and stays a developer's way straight into play.
/// </summary>
public sealed class DevMatch : Component
{
    public const float RespawnDelay = 1.5f;
    public const float NextMatchDelay = 3f;

    /// <summary>Matches finished so far.</summary>
    public int MatchesPlayed { get; private set; }

    protected override void Start()
    {
        StartCoroutine(Play());
        StartCoroutine(AnswerRespawns());
    }

    /// <summary>
    /// One frame's step of the waits below: the frame's game time, or about a sixtieth of a second for a
    /// frame that has none. The waits are loops in the sequences themselves, as a nested wait would be
    /// built anew at each knock-out.
    /// </summary>
    private static float FrameStep => TempData.deltaTime > 0f ? TempData.deltaTime : 0.016f;

    private static string MissionProgress() => MissionManager.Instance?.currentMission is { } mission
        ? $"mission {mission.missionData} at {mission.Progress}/{mission.goal}{(mission.Completed ? ", complete" : "")}"
        : "no mission";

    private IEnumerator AnswerRespawns()
    {
        var controller = GameController.Instance!;
        while (true)
        {
            if (TempData.currentGameState == GameState.Paused && controller.player.GetIsDead)
            {
                for (var t = 0f; t < RespawnDelay; t += FrameStep)
                {
                    yield return null;
                }

                if (TempData.currentGameState == GameState.Paused && controller.player.GetIsDead)
                {
                    // What the respawn screen does once its video is watched: the screen goes and the HUD,
                    // which owns the steering input, comes back; then the monster returns and play resumes.
                    MenuManager.Instance?.PopMenu(true, true);
                    controller.player.Respawn();
                    controller.ResumeGame();
                }
            }

            yield return null;
        }
    }

    private IEnumerator Play()
    {
        var controller = GameController.Instance!;
        var levels = LevelController.Instance!;
        while (true)
        {
            // Between matches only: the start-up sequence and the tutorial go first.
            while (!SaveData.CompletedTutorial || TempData.currentGameState != GameState.Menus)
            {
                yield return null;
            }

            // The lobby's work: the mission first, then the level.
            MissionManager.Instance?.GenerateNewMission();
            levels.SpawnLevel();
            while (!levels.hasSpawnedLevel && levels.spawnError is null)
            {
                yield return null;
            }

            if (levels.spawnError is not null)
            {
                Log.Error($"Development match: {levels.spawnError}");
                yield break;
            }

            controller.StartGame();
            while (TempData.currentGameState != GameState.Menus)
            {
                if (TempData.currentGameState == GameState.Paused && !controller.player.GetIsDead)
                {
                    controller.EndGame(true);
                }

                yield return null;
            }

            // Straight on to the next match: the end-of-match screens are left unseen.
            MenuManager.Instance?.ClearToMainMenu(false);
            MatchesPlayed++;
            Log.Info($"Development match {MatchesPlayed} over: {controller.player.monsterName} reached level {controller.player.GetDestructionLevel} with {controller.player.GetTotalScore} points; {MissionProgress()}; {MissionManager.CurrentXp} XP in all.");
            for (var t = 0f; t < NextMatchDelay; t += FrameStep)
            {
                yield return null;
            }
        }
    }
}

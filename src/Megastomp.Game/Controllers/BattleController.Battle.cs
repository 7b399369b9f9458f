using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Controllers;

public sealed partial class BattleController
{
    /// <summary>
    /// One battle: a bar from 0 to 100 that the left-hand side pushes up and the right-hand side
    /// pushes down. Driving it to the far end wins; running out of time is a draw.
    /// </summary>
    public sealed class Battle
    {
        /// <summary>The left-hand side wins when the bar reaches this.</summary>
        public const int MaxBattleInt = 100;

        /// <summary>Seconds a battle lasts before it is a draw.</summary>
        public const float BattleSeconds = 5f;

        /// <summary>Seconds between the computer side's attacks in the player's battles, after the tutorial and during it.</summary>
        public const float MinAiAttackSeconds = 0.1f;

        public const float MaxAiAttackSeconds = 0.5f;
        public const float MinTutorialAiAttackSeconds = 1f;
        public const float MaxTutorialAiAttackSeconds = 2f;

        /// <summary>Out of ten: draws at or below this give the step of a computer-only battle to the left-hand side.</summary>
        public const int LeftStepOutOfTen = 4;

        /// <summary>The player's monster whenever it takes part, else the first monster given.</summary>
        public MonsterControllerBase leftHandSide { get; private set; } = null!;

        public MonsterControllerBase rightHandSide { get; private set; } = null!;

        /// <summary>The bar. It is not clamped: the last push may carry it past either end.</summary>
        public int battleStatus = MaxBattleInt / 2;

        public int lhsPointsPerAttack = PointsPerAttack;
        public int rhsPointsPerAttack = PointsPerAttack;
        public float timeRemaining = BattleSeconds;

        /// <summary>In the player's battles, time until the computer side attacks again; it attacks on the first update.</summary>
        public float timeUntilAiAttack;

        public bool isPlayerBattle { get; private set; }

        public bool battleComplete;

        /// <summary>
        /// Sets the battle up afresh between these two, as one never fought: the controller keeps
        /// ended battles and starts the next one in one of them.
        /// </summary>
        internal void Begin(MonsterControllerBase _leftHandSide, MonsterControllerBase _rightHandSide)
        {
            leftHandSide = _leftHandSide;
            rightHandSide = _rightHandSide;
            isPlayerBattle = _leftHandSide.IsPlayer;
            battleStatus = MaxBattleInt / 2;
            lhsPointsPerAttack = PointsPerAttack;
            rhsPointsPerAttack = PointsPerAttack;
            timeRemaining = BattleSeconds;
            timeUntilAiAttack = 0f;
            battleComplete = false;
        }

        public void OnUpdate(float _delta)
        {
            if (battleComplete)
            {
                return;
            }

            var random = leftHandSide.World.Random;
            if (isPlayerBattle)
            {
                timeUntilAiAttack -= _delta;
                if (timeUntilAiAttack <= 0f)
                {
                    battleStatus -= rhsPointsPerAttack;
                    timeUntilAiAttack = SaveData.CompletedTutorial
                        ? random.Range(MinAiAttackSeconds, MaxAiAttackSeconds)
                        : random.Range(MinTutorialAiAttackSeconds, MaxTutorialAiAttackSeconds);
                }
            }
            else if (random.Range(0, 9) <= LeftStepOutOfTen)
            {
                battleStatus += lhsPointsPerAttack;
            }
            else
            {
                battleStatus -= rhsPointsPerAttack;
            }

            UpdateBattleStatus();

            // The tutorial's battles have no time limit.
            if (!battleComplete && SaveData.CompletedTutorial)
            {
                timeRemaining -= _delta;
                if (timeRemaining <= 0f)
                {
                    EndBattleAsDraw();
                }
            }
        }

        /// <summary>Settles the battle when the bar has reached an end, and shows the bar to the player.</summary>
        public void UpdateBattleStatus()
        {
            if (battleComplete)
            {
                return;
            }

            if (battleStatus <= 0)
            {
                battleComplete = true;
                rightHandSide.WinnerWinnerChickenDinner(leftHandSide);
                leftHandSide.KillMonster();
            }
            else if (battleStatus >= MaxBattleInt)
            {
                battleComplete = true;
                leftHandSide.WinnerWinnerChickenDinner(rightHandSide);
                rightHandSide.KillMonster();
            }

            if (isPlayerBattle)
            {
                MenuHud.Instance?.UpdateBattleStatus(battleStatus, timeRemaining);
            }
        }

        /// <summary>Ends a running battle with no winner; a battle already won stays won.</summary>
        public void EndBattleAsDraw()
        {
            if (battleComplete)
            {
                return;
            }

            battleComplete = true;
            leftHandSide.BattleEnded();
            rightHandSide.BattleEnded();
            if (leftHandSide.IsPlayer || rightHandSide.IsPlayer)
            {
                MissionManager.Instance?.AddProgressToMission(MissionScenarios.General, (int)GeneralMissionTypes.DrawBattles, 1);
            }
        }
    }
}

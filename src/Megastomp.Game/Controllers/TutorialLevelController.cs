/*
 * Runs the tutorial match as two stages, driven from Update while the game state is Playing. Start
 * shows the stage one objects and hides both opponents; reaching the destruction level swaps the
 * object sets and reveals the opponents. Griffin fights first, Plant is activated once Griffin is
 * dead, and the match ends when both are dead. Alongside this, a countdown may show the steering
 * hand, which a coroutine hides again, and the highlights are kept up to date.
 */
using System.Collections;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;
using Megastomp.Game.Services;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The first match: smash the marked objects to grow, and at destruction level 5 beat two opponents
/// one after the other. A pointing hand shows how to steer if the player has not within 3 seconds.
/// </summary>
public sealed class TutorialLevelController : Component
{
    public const int StageTwoLevel = 5;
    public const float HandDelay = 3f;
    public const float HandHeldSeconds = 3f;
    public const float ArrowRefreshSeconds = 0.5f;

    public TutorialHighlighter[] tutorialHighlights = [];
    public GameObject[] stageOneObjects = [];
    public GameObject[] stageTwoObjects = [];
    public MonsterControllerAITutorial? aiMonsterGriffin;
    public MonsterControllerAITutorial? aiMonsterPlant;
    public float activateStatusCooldown;
    public float timeUntilTutorialHand;
    public bool activatedStageTwo;

    /// <summary>
    /// Whether the HUD should tell the player how to attack (Space, or A on a gamepad): while the
    /// player fights a battle of the first match.
    /// </summary>
    public static bool ShowAttackHint
    {
        get
        {
            if (SaveData.CompletedTutorial || TempData.currentGameState != GameState.Playing || BattleController.Instance is not { } battles)
            {
                return false;
            }

            foreach (var battle in battles.currentBattleList)
            {
                if (battle is { isPlayerBattle: true, battleComplete: false })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Adds up only the frames in which the stick is touched, and letting go does not reset the
    /// sum: two holds of 1.5 seconds are enough. Without any touch it keeps waiting.
    /// </summary>
    public IEnumerator HideTutorialHand()
    {
        var held = 0f;
        while (held < HandHeldSeconds)
        {
            if (TempData.currentlyTouchingJoystick)
            {
                held += TempData.deltaTime;
            }

            yield return null;
        }

        MenuHud.Instance?.TutorialHandSetActive(false);
    }

    protected override void Start()
    {
        SetAll(stageOneObjects, true);
        SetAll(stageTwoObjects, false);
        PrepareOpponent(aiMonsterGriffin, MonsterIDs.IDs.Griffin, "Griff");
        PrepareOpponent(aiMonsterPlant, MonsterIDs.IDs.Plant, "Amy");
        // Counts down only while playing, so time spent before the match does not use up the
        // delay.
        timeUntilTutorialHand = HandDelay;
        activatedStageTwo = false;
    }

    protected override void Update()
    {
        if (TempData.currentGameState != GameState.Playing)
        {
            return;
        }

        var dt = TempData.deltaTime;
        // The countdown crosses zero once, so the hand is offered at most once per Start. A player
        // who has already touched the stick by then does not see it.
        if (timeUntilTutorialHand > 0f)
        {
            timeUntilTutorialHand -= dt;
            if (timeUntilTutorialHand <= 0f && !TempData.touchedJoystick)
            {
                MenuHud.Instance?.TutorialHandSetActive(true);
                StartCoroutine(HideTutorialHand());
            }
        }

        activateStatusCooldown -= dt;
        // The cooldown starts at zero, so the arrows refresh on the first playing frame and then
        // about every half second, while the transforms follow every frame.
        var refreshArrows = activateStatusCooldown <= 0f;
        foreach (var highlight in tutorialHighlights)
        {
            highlight.UpdateTransform();
            if (refreshArrows)
            {
                highlight.UpdateArrow();
            }
        }

        if (refreshArrows)
        {
            activateStatusCooldown = ArrowRefreshSeconds;
        }

        if (!activatedStageTwo)
        {
            // A missing player counts as level 0. Once set, the flag keeps stage two on even if
            // the level later drops.
            if ((MonsterControllerPlayer.Instance?.GetDestructionLevel ?? 0) >= StageTwoLevel)
            {
                activatedStageTwo = true;
                SetAll(stageOneObjects, false);
                SetAll(stageTwoObjects, true);
                aiMonsterGriffin?.GameObject.SetActive(true);
                aiMonsterPlant?.GameObject.SetActive(true);
                // Only Griffin starts here; Plant is visible but gets no updates until it is
                // activated too.
                aiMonsterGriffin?.Activate();
            }
            else
            {
                UpdateOpponents();
                return;
            }
        }

        // A missing opponent does not match this pattern and so does not count as dead; the match
        // ends here only with both present.
        if (aiMonsterGriffin is { GetIsDead: true })
        {
            if (aiMonsterPlant is { GetIsDead: true })
            {
                // A hand still up (the stick was never held long enough) must not follow the player out of the tutorial.
                MenuHud.Instance?.TutorialHandSetActive(false);
                ZorAnalytics.LogEvent("Onboarding", "value", "EndTutorial");
                GameController.Instance?.EndGame(true);
                // Skips the opponents' update for this frame; once the state is no longer Playing,
                // the check at the top of Update keeps the ending from running again.
                return;
            }

            if (aiMonsterPlant is { activated: false })
            {
                aiMonsterPlant.Activate();
            }
        }

        UpdateOpponents();
    }

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var gameObject in objects)
        {
            gameObject.SetActive(active);
        }
    }

    private static void PrepareOpponent(MonsterControllerAITutorial? opponent, MonsterIDs.IDs id, string name)
    {
        if (opponent is null || MonsterData.Instance is not { } catalogue)
        {
            return;
        }

        // Passing the opponent's own position resets it where the level placed it. Hiding comes
        // last, and stage two shows it again.
        opponent.ResetMonster(opponent.Transform.LocalPosition, catalogue.GetDataForId(id));
        opponent.aiName = name;
        opponent.GameObject.SetActive(false);
    }

    private void UpdateOpponents()
    {
        if (aiMonsterGriffin is { activated: true, GetIsDead: false })
        {
            aiMonsterGriffin.OnUpdate();
        }

        if (aiMonsterPlant is { activated: true, GetIsDead: false })
        {
            aiMonsterPlant.OnUpdate();
        }
    }
}

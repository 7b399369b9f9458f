/*
 * Checks how a battle between two monsters starts, moves and ends, both in the battle's own fields
 * and in what the HUD shows. A test starts a match, sets positions and levels through Fighters or
 * AiArena, then calls CreateBattle itself rather than waiting for monsters to meet. Pushes by the
 * left side raise the bar and pushes by the right side lower it, and 100 or more is a win for the
 * left. The controller, HUD and mission manager are reached through static members, so a test
 * starts its match before it reads them.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Match;
using Megastomp.Game.Tests.Monsters;

namespace Megastomp.Game.Tests.Combat;

public sealed class BattleTests
{
    /// <summary>
    /// Marks rows where no battle should be listed. Real bars start between 10 and 90 for gaps of
    /// up to four levels, so -1 cannot be mistaken for one.
    /// </summary>
    private const int Instant = -1;

    /// <summary>
    /// The bar starts at 50 plus 10 for each level the player leads by: 7 against 3 gives 90, and 4
    /// against 8 gives 10. The bigger side pushes 3 and the smaller 1, while equal sides both push
    /// 3. The rows with aiStarts set show that who starts the battle changes none of this.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, 50, 3, 3)]
    [InlineData(5, 3, false, 70, 3, 1)]
    [InlineData(4, 8, false, 10, 1, 3)]
    [InlineData(4, 8, true, 10, 1, 3)]
    [InlineData(7, 3, true, 90, 3, 1)]
    [InlineData(3, 7, false, 10, 1, 3)]
    [InlineData(8, 3, false, Instant, 0, 0)]
    [InlineData(3, 8, true, Instant, 0, 0)]
    public void TheBarStartsByTheLevelGapAndTheSmallerSidePushesLess(int playerLevel, int aiLevel, bool aiStarts, int status, int playerPush, int aiPush)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = Fighters(match, playerLevel, aiLevel);
        var battles = BattleController.Instance!;

        // The first argument is the side that starts. Even when that is the computer monster, the
        // player must end up on the left.
        battles.CreateBattle(aiStarts ? ai : player, aiStarts ? player : ai);

        if (status == Instant)
        {
            // Five levels or more apart: the bigger one wins on the spot, with no battle to show.
            Assert.Empty(battles.currentBattleList);
            Assert.Equal(playerLevel < aiLevel, player.GetIsDead);
            Assert.Equal(aiLevel < playerLevel, ai.GetIsDead);
            Assert.False(player.isInBattle || ai.isInBattle);
            Assert.False(MenuHud.Instance!.IsShowingBattle);
            return;
        }

        var battle = Assert.Single(battles.currentBattleList);
        Assert.Same(player, battle.leftHandSide);
        Assert.True(battle.isPlayerBattle);
        Assert.Equal(status, battle.battleStatus);
        Assert.Equal(playerPush, battle.lhsPointsPerAttack);
        Assert.Equal(aiPush, battle.rhsPointsPerAttack);
        Assert.True(player.isInBattle && ai.isInBattle && !player.canMove && !ai.canMove);
        Assert.Equal(MonsterAnim.AttackLoop, ai.previousAnim);
        Assert.True(MenuHud.Instance!.IsShowingBattle);
        Assert.Equal(status, MenuHud.Instance.BattleBarValue);
    }

    /// <summary>
    /// Levels 5 and 3 start the bar at 70 with pushes of 3 and 1. Without a press the frame ends at
    /// 70 - 1 = 69, and with one at 70 - 1 + 3 = 72.
    /// </summary>
    [Theory]
    [InlineData("none", 69)]
    [InlineData("space", 72)]
    [InlineData("pad", 72)]
    public void SpaceOrThePadsAButtonAttacks(string press, int status)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = Fighters(match, 5, 3);
        BattleController.Instance!.CreateBattle(player, ai);
        match.Test.Host.PendingInput = input =>
        {
            input.SetKey(Key.Space, press == "space");
            input.SetGamepadButton(GamepadButton.A, press == "pad");
        };

        // One frame: the computer side's opening attack (1) and perhaps the player's (3).
        match.Test.Step();

        Assert.Equal(status, BattleController.Instance.currentBattleList[0].battleStatus);
        Assert.Equal(status, MenuHud.Instance!.BattleBarValue);
    }

    /// <summary>
    /// Level 3 against 3 starts at 50, so sixteen pushes of 3 reach 98 and the seventeenth 101,
    /// past the 100 needed. The presses go straight to the HUD's handler with no frame between
    /// them, so the computer side gets no turn to push back.
    /// </summary>
    [Fact]
    public void SeventeenPlayerAttacksWinAnEvenBattleAndTheButtonThenDoesNothing()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = Fighters(match, 3, 3);
        ai.destructionPointsTotal = 4f;
        BattleController.Instance!.CreateBattle(player, ai);
        var battle = BattleController.Instance.currentBattleList[0];
        var hud = MenuHud.Instance!;

        for (var press = 0; press < 16; press++)
        {
            hud.BattleAttackOnClick();
        }

        Assert.False(battle.battleComplete);
        hud.BattleAttackOnClick();

        Assert.True(battle.battleComplete);
        Assert.Equal(101, battle.battleStatus);
        Assert.True(ai.GetIsDead);
        Assert.Equal(4f, player.GetTotalScore);
        Assert.Equal(1, TempData.playerBattlesWon);

        // The won battle stays in the list until the next frame, so the button can still reach it
        // here; the bar must stay at 101.
        hud.BattleAttackOnClick();
        Assert.Equal(101, battle.battleStatus);

        match.Test.Step();
        Assert.Empty(BattleController.Instance.currentBattleList);
        Assert.False(hud.IsShowingBattle);
    }

    [Fact]
    public void AComputerBattleTakesOneRandomStepAFrameAndMayOvershootTheBar()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var (left, right) = (AiArena.Roster[0], AiArena.Roster[1]);
        AiArena.Place(left, Vector3.Zero, 7);
        AiArena.Place(right, new Vector3(2f, 0f, 0f), 3);
        BattleController.Instance!.CreateBattle(left, right);
        var battle = BattleController.Instance.currentBattleList[0];
        // Installed after the battle is created, so the first number goes to the first OnUpdate.
        // From a start of 90, the draw of 4 gives 93, 9 gives 92, and three zeros give 95, 98 and
        // 101.
        match.Test.World.Random = new ScriptedRandom(4, 9, 0, 0, 0, 0);

        var bar = new List<int>();
        for (var frame = 0; frame < 6; frame++)
        {
            // Updates the battle alone, without stepping the world, so other monsters use up none
            // of the scripted numbers. The sixth pass shows that a finished battle no longer
            // moves.
            battle.OnUpdate(0.05f);
            bar.Add(battle.battleStatus);
        }

        // Left pushes 3 on draws of 0 to 4, right (the smaller) pushes 1 otherwise; 102 is a win like 100.
        Assert.Equal([93, 92, 95, 98, 101, 101], bar);
        Assert.True(battle.battleComplete);
        Assert.True(right.GetIsDead);
        Assert.False(left.isInBattle);
        Assert.Equal(0f, left.battleCooldown);
        Assert.False(MenuHud.Instance!.IsShowingBattle);
    }

    [Theory]
    [InlineData(true, 0.1f, 0.5f)]
    [InlineData(false, 1f, 2f)]
    public void TheComputerSideOfAPlayerBattleAttacksAtOnceThenOnATimer(bool tutorialDone, float soonest, float latest)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        SaveData.CompletedTutorial = tutorialDone;
        var (player, ai) = Fighters(match, 5, 3);
        BattleController.Instance!.CreateBattle(player, ai);
        var battle = BattleController.Instance.currentBattleList[0];

        battle.OnUpdate(0.01f);

        Assert.Equal(69, battle.battleStatus);
        Assert.InRange(battle.timeUntilAiAttack, soonest, latest);

        // Twenty seconds is well past the five-second clock but too short for a win in the
        // tutorial: with attacks of 1 at least a second apart, the bar falls from 69 to 49 at
        // worst.
        for (var i = 0; i < 20; i++)
        {
            battle.OnUpdate(1f);
        }

        // After the tutorial a battle is a draw after five seconds; in the tutorial it has no clock.
        Assert.Equal(tutorialDone, battle.battleComplete);
        Assert.Equal(tutorialDone, battle.timeRemaining <= 0f);
        Assert.False(player.GetIsDead || ai.GetIsDead);
    }

    [Fact]
    public void ABattleThatRunsOutOfTimeIsADrawThatCountsForThePlayersMission()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var missions = MissionManager.Instance!;
        missions.currentMission = new Mission { missionData = new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.DrawBattles), goal = 3 };
        var (player, ai) = Fighters(match, 5, 3);
        BattleController.Instance!.CreateBattle(ai, player);

        // Every computer monster but this one is far away, so nobody else joins in.
        match.Test.Step((int)(BattleController.Battle.BattleSeconds / match.Test.FrameSeconds) + 2);

        Assert.Empty(BattleController.Instance.currentBattleList);
        Assert.False(player.GetIsDead || ai.GetIsDead);
        Assert.False(player.isInBattle || ai.isInBattle);
        Assert.Equal(1, missions.currentMission.Progress);
        Assert.False(MenuHud.Instance!.IsShowingBattle);
    }

    /// <summary>
    /// Two battles are cleared, but only the one with the player in it counts for the mission,
    /// hence a progress of 1. The win added at the end must leave that number alone.
    /// </summary>
    [Fact]
    public void ClearingEndsRunningBattlesAsDrawsButLeavesAWonBattleWon()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var missions = MissionManager.Instance!;
        missions.currentMission = new Mission { missionData = new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.DrawBattles), goal = 3 };
        var (player, ai) = Fighters(match, 4, 4);
        var (a, b) = (AiArena.Roster[1], AiArena.Roster[2]);
        AiArena.Place(a, new Vector3(-40f, 0f, 0f), 2);
        AiArena.Place(b, new Vector3(-42f, 0f, 0f), 2);
        var battles = BattleController.Instance!;
        battles.CreateBattle(player, ai);
        battles.CreateBattle(a, b);

        battles.ClearBattles();

        Assert.Empty(battles.currentBattleList);
        Assert.All(new MonsterControllerBase[] { player, ai, a, b }, m =>
        {
            Assert.False(m.isInBattle || m.GetIsDead);
            Assert.Equal(MonsterControllerBase.BattleEndCooldown, m.battleCooldown);
        });
        Assert.Equal(1, missions.currentMission.Progress);
        Assert.False(MenuHud.Instance!.IsShowingBattle);

        // A battle the player won with the button just before the match stopped is not turned into a draw.
        battles.CreateBattle(player, a);
        var won = battles.currentBattleList[0];
        // One push short of the end: at level 4 against 2 the player pushes 3, so the press makes
        // 102. No frame runs afterwards, so the won battle is still listed when ClearBattles is
        // called.
        won.battleStatus = 99;
        MenuHud.Instance.BattleAttackOnClick();
        battles.ClearBattles();

        Assert.True(a.GetIsDead);
        // The earlier draw had set this to BattleEndCooldown, so 0 shows that ClearBattles did not
        // treat the won battle as another draw.
        Assert.Equal(0f, player.battleCooldown);
        Assert.Equal(1, missions.currentMission.Progress);
    }

    [Fact]
    public void AMonsterInABattleOrKnockedOutIsNotDrawnIntoAnother()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = Fighters(match, 4, 4);
        var third = AiArena.Roster[1];
        AiArena.Place(third, new Vector3(2f, 0f, 2f), 4);
        var battles = BattleController.Instance!;
        battles.CreateBattle(ai, player);

        // The busy monster is passed once as the first side and once as the second, and both calls
        // must be ignored without an error.
        battles.CreateBattle(ai, third);
        battles.CreateBattle(third, player);

        Assert.Single(battles.currentBattleList);
        Assert.False(third.isInBattle);

        battles.ClearBattles();
        // ClearBattles has already freed the player, so it is the knock-out of third that stops
        // the next battle.
        third.KillMonster();
        battles.CreateBattle(player, third);
        Assert.Empty(battles.currentBattleList);
    }

    /// <summary>
    /// The controller starts new battles in ended Battle objects, so a reference the HUD kept to an
    /// ended one would later point to somebody else's fight. Both ways for a battle to end, a win
    /// and a draw, have to let go of it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndedPlayerBattleReusedForComputersIsNotTheHudsAndTheNextOneShowsItsOwn(bool won)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = Fighters(match, 4, 4);
        var (a, b, next) = (AiArena.Roster[1], AiArena.Roster[2], AiArena.Roster[3]);
        AiArena.Place(a, new Vector3(-40f, 0f, 0f), 2);
        AiArena.Place(b, new Vector3(-80f, 0f, 0f), 2);
        var battles = BattleController.Instance!;
        var hud = MenuHud.Instance!;
        battles.CreateBattle(player, ai);
        var ended = battles.currentBattleList[0];
        if (won)
        {
            // Won with the button, then ended by the controller's next frame.
            ended.battleStatus = 99;
            hud.BattleAttackOnClick();
            match.Test.Step();
        }
        else
        {
            battles.ClearBattles();
        }

        battles.CreateBattle(a, b);
        var computers = Assert.Single(battles.currentBattleList);
        // Confirms that the object really was reused; otherwise the HUD checks that follow would
        // prove nothing.
        Assert.Same(ended, computers);
        Assert.Null(hud.playerBattle);
        Assert.False(hud.IsShowingBattle);

        // The attack button must not push a battle the player is not in.
        var bar = computers.battleStatus;
        hud.BattleAttackOnClick();
        Assert.Equal(bar, computers.battleStatus);

        // The next opponent is two levels up: the bar starts 20 toward it and the player pushes 1.
        AiArena.Place(next, new Vector3(0f, 0f, 1.6f), 6);
        // Clears the cooldown that a draw leaves behind, so both rows start the next battle from
        // the same state.
        player.battleCooldown = 0f;
        battles.CreateBattle(next, player);
        var shown = hud.playerBattle!;
        // The computers' battle is still running, so its object is not free and the new battle has
        // to use another.
        Assert.NotSame(computers, shown);
        Assert.Same(player, shown.leftHandSide);
        Assert.Same(next, shown.rightHandSide);
        Assert.Equal(BattleController.Battle.BattleSeconds, shown.timeRemaining);
        Assert.True(hud.IsShowingBattle);
        Assert.Equal(30, hud.BattleBarValue);
        hud.BattleAttackOnClick();
        Assert.Equal((31, bar), (shown.battleStatus, computers.battleStatus));
        Assert.Equal(31, hud.BattleBarValue);
    }

    [Fact]
    public void BattlesFoughtOncePlayIsUnderWayAllocateNothing()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = Fighters(match, 4, 4);
        var (a, b) = (AiArena.Roster[1], AiArena.Roster[2]);
        AiArena.Place(a, new Vector3(-40f, 0f, 0f), 2);
        AiArena.Place(b, new Vector3(-42f, 0f, 0f), 2);
        var battles = BattleController.Instance!;

        // The player's battle and a computer one, a few frames each, then ended as draws.
        void Fight()
        {
            // Equal levels start both bars at 50, and three frames move them by 9 at most, so
            // nobody is knocked out and Fight can run again with the same four monsters.
            battles.CreateBattle(player, ai);
            battles.CreateBattle(a, b);
            match.Test.Step(3);
            battles.ClearBattles();
        }

        Assert.Equal(0, Allocations.Fewest(Fight));
    }

    /// <summary>
    /// Sets up the player and Roster[0] close together, so tests that need more monsters take them
    /// from Roster[1] on. Everyone is parked first, so that parking cannot undo the two placements.
    /// </summary>
    private static (MonsterControllerPlayer Player, MonsterControllerAI Ai) Fighters(MatchFixture match, int playerLevel, int aiLevel)
    {
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(match.Player, Vector3.Zero, playerLevel);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), aiLevel);
        return (match.Player, ai);
    }
}

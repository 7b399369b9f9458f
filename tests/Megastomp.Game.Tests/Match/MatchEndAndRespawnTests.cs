/*
 * Checks what happens when a battle is lost and when a match ends: the player's return, the
 * allocations of a knock-out, and the clearing of battle and powerup state. Each test starts a
 * match, parks the roster out of the way, then places the player and one opponent 1.6 units apart
 * and creates the battle directly. The respawn tests add a DevMatch component, which answers the
 * knock-out screen in place of a person. Battles then play out through world steps.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Tests.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Tests.Match;

public sealed class MatchEndAndRespawnTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlayerWhoLosesABattleComesBackWithTheHudAndSteersAgain(bool afterTheTutorial)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        // Overrides the true that StartMatch has just set, so the comeback is tried on both sides
        // of the tutorial.
        SaveData.CompletedTutorial = afterTheTutorial;
        new Engine.Core.GameObject("DevMatch", match.Test.World).AddComponent<DevMatch>();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        // Level 3 against level 6, with no attack pressed, makes the player lose. The loop below
        // is capped at 1000 frames, or 50 seconds, so a battle that never ends fails the assert
        // instead of hanging.
        AiArena.Place(match.Player, Vector3.Zero, 3);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 6);
        BattleController.Instance!.CreateBattle(match.Player, ai);
        Assert.True(match.Player.battleCam!.GameObject.ActiveSelf);

        // Losing on purpose: no attack pressed.
        for (var i = 0; i < 1000 && !match.Player.GetIsDead; i++)
        {
            match.Test.Step();
        }

        Assert.True(match.Player.GetIsDead);
        Assert.Equal(GameState.Paused, TempData.currentGameState);
        Assert.False(match.Player.battleCam.GameObject.ActiveSelf);

        // The cast drops any part frame, and the two extra frames carry the world past the delay
        // so the respawn has been handled.
        match.Test.Step((int)(DevMatch.RespawnDelay / match.Test.FrameSeconds) + 2);
        match.Test.Host.PendingInput = input => input.SetKey(Key.D, true);
        // Taken after the respawn and before the key takes effect, so the distance measures
        // steering alone and not the jump to a new place.
        var before = match.Player.Transform.Position;
        match.Test.Step(10);

        Assert.False(match.Player.GetIsDead);
        Assert.Equal(GameState.Playing, TempData.currentGameState);
        Assert.Same(MenuHud.Instance, MenuManager.Instance!.CurrentMenu);
        Assert.True(MenuHud.Instance!.IsPanelShowing());
        Assert.False(MenuHud.Instance.IsShowingBattle);
        Assert.True(Vector3.Distance(before, match.Player.Transform.Position) > 1f, "the monster does not move after coming back");
    }

    [Fact]
    public void KnockOutsAfterTheFirstAllocateNothing()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        new Engine.Core.GameObject("DevMatch", match.Test.World).AddComponent<DevMatch>();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        var player = match.Player;

        // A lost battle, the knock-out screen's whole reveal (its way out comes last, after the
        // configured wait) and the development match's answer to it.
        var revealFrames = (int)(4.5f / match.Test.FrameSeconds);
        // Runs repeatedly under the allocation count, so it must put both monsters back into a
        // known state at the start and leave no battle behind. Anything added here that allocates
        // would count against the zero.
        void KnockOut()
        {
            AiArena.Place(player, Vector3.Zero, 3);
            AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 6);
            BattleController.Instance!.CreateBattle(player, ai);
            for (var i = 0; i < 1000 && !player.GetIsDead; i++)
            {
                match.Test.Step();
            }

            Assert.True(player.GetIsDead);
            // 4.5 s at 0.05 s a frame is 90 frames. By then the player must be alive again and the
            // last button of the reveal visible, which shows that the whole reveal was measured
            // and not cut short by the respawn.
            match.Test.Step(revealFrames);
            Assert.False(player.GetIsDead);
            Assert.True(MenuManager.Instance!.respawnMenu is MenuRespawn { noThanksButton.ActiveSelf: true });
            // Moves the opponent away so that it cannot start another fight with the revived
            // player before the next round.
            AiArena.Place(ai, AiArena.Parking, 1);
        }

        Assert.Equal(0, Allocations.Fewest(KnockOut));
    }

    [Fact]
    public void NothingRunsOnAfterTheMatchEndsAndNothingCarriesIntoTheNext()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        var player = match.Player;
        AiArena.Place(player, Vector3.Zero, 3);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 3);
        player.ActivatePowerup(PowerupController.Instance!.GetDataForType(PowerupType.LaserBeam));
        ai.ActivatePowerup(PowerupController.Instance.GetDataForType(PowerupType.Rampage));
        BattleController.Instance!.CreateBattle(player, ai);
        // One frame lets the battle and the beam really run; without it the checks after the end
        // would pass on things that never started.
        match.Test.Step();
        Assert.True(player.laserBeamParticles!.IsPlaying);

        match.Controller.EndGame(true);
        // Steps on after the end, so anything still updating would have five frames to bring a
        // battle, powerup or effect back.
        match.Test.Step(5);

        Assert.Empty(BattleController.Instance.currentBattleList);
        Assert.False(player.isInBattle || ai.isInBattle);
        Assert.Null(player.currentPowerup);
        Assert.Null(ai.currentPowerup);
        Assert.Equal(0f, player.powerupTimeRemaining);
        Assert.False(player.laserBeamParticles.IsPlaying);
        Assert.False(player.battleCam!.GameObject.ActiveSelf);
        Assert.True(CameraController.Instance!.GetCamera!.GameObject.ActiveSelf);
        Assert.False(MenuHud.Instance!.IsShowingBattle);

        // Dirties the player between matches: the asserts below then prove that StartGame clears
        // state itself and does not merely inherit what EndGame cleaned.
        player.ActivatePowerup(PowerupController.Instance.GetDataForType(PowerupType.PointsEnhance));
        match.Controller.StartGame();

        Assert.Null(player.currentPowerup);
        Assert.False(player.pointsEnhanceParticles!.IsPlaying);
        Assert.Null(MenuHud.Instance.playerBattle);
        Assert.Equal(0, TempData.playerBattlesWon);
    }
}

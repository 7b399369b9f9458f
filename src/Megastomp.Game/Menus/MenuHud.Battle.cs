using Megastomp.Engine.Input;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>The player's battles on the HUD: the tug-of-war bar, the battle countdown, the attack button and the win.</summary>
public sealed partial class MenuHud
{
    private const float AttackPulseSeconds = 0.1f;
    private const float AttackPulseScale = 0.9f;

    /// <summary>
    /// The player's current battle. Once it is won its completed flag stops further attacks until the
    /// controller ends it, and then the HUD lets go: the controller starts later battles in it.
    /// </summary>
    public BattleController.Battle? playerBattle;

    private float attackPulse;

    /// <summary>Whether the battle widgets are showing in place of the normal ones.</summary>
    public bool IsShowingBattle => battleHolder.ActiveSelf;

    /// <summary>The bar's value as last shown: 0 to 100, growing toward the player's end.</summary>
    public int BattleBarValue => (int)battleStatusSlider.Value;

    public void BeginBattle(BattleController.Battle _playerBattle)
    {
        playerBattle = _playerBattle;
        battlePlayerName.Text = SaveData.PlayerName;
        battleOpponentName.Text = _playerBattle.rightHandSide.aiName ?? _playerBattle.rightHandSide.monsterName;
        UpdateBattleStatus(_playerBattle.battleStatus, _playerBattle.timeRemaining);
        normalHudHolder.SetActive(false);
        battleHolder.SetActive(true);
    }

    public void UpdateBattleStatus(int _status, float _timer)
    {
        battleStatusSlider.SetValueWithoutNotify(_status);
        if (!SaveData.CompletedTutorial)
        {
            battleTimerHolder.SetActive(false);
            return;
        }

        battleCountdownText.Text = HudTexts.BattleCountdown(_timer);
        battleTimerHolder.SetActive(true);
    }

    /// <summary>The attack button: one push of the player's side of the bar.</summary>
    public void BattleAttackOnClick()
    {
        if (playerBattle is not { battleComplete: false } battle)
        {
            return;
        }

        attackPulse = AttackPulseSeconds;
        battle.battleStatus += battle.lhsPointsPerAttack;
        battle.UpdateBattleStatus();
    }

    public void BattleEnded()
    {
        playerBattle = null;
        normalHudHolder.SetActive(true);
        battleHolder.SetActive(false);
    }

    public void PlayerWonBattle()
    {
        TempData.playerBattlesWon++;
        battleWonPanel.Show();
        battlesWonText.Text = LevelLabels.For(TempData.playerBattlesWon);
    }

    /// <summary>Space and the gamepad's A press the attack button too; a click reaches it through the canvas.</summary>
    private void ReadAttackInput()
    {
        attackPulse = MathF.Max(0f, attackPulse - World.Time.UnscaledDeltaTime);
        if (battleHolder.ActiveSelf && (World.Input.WasKeyPressed(Key.Space) || World.Input.WasPressed(GamepadButton.A)))
        {
            BattleAttackOnClick();
        }

        battleAttackButton.Scale = attackPulse > 0f ? AttackPulseScale : 1f;
    }
}

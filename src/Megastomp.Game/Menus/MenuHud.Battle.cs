using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Menus;

/// <summary>The player's battles on the HUD: the tug-of-war bar, the battle countdown and the attack button.</summary>
public sealed partial class MenuHud
{
    private const float BarWidth = 820f;
    private const float BarHeight = 46f;
    private const float AttackButtonRadius = 118f;
    private const float AttackPulseSeconds = 0.12f;

    /// <summary>The countdown texts of a battle's whole length, in hundredths, made once so the running countdown allocates nothing.</summary>
    private static readonly string[] CountdownLabels = BuildCountdownLabels();

    /// <summary>The player's current battle; kept after it ends, when its completed flag stops further attacks.</summary>
    public BattleController.Battle? playerBattle;

    private bool battleWidgetsShowing;
    private bool battleTimerShowing;
    private int battleBarValue = BattleController.Battle.MaxBattleInt / 2;
    private string battleCountdownText = CountdownLabels[^1];
    private float attackPressedFor = float.PositiveInfinity;

    /// <summary>Whether the battle widgets are showing in place of the normal ones.</summary>
    public bool IsShowingBattle => battleWidgetsShowing;

    /// <summary>The bar's value as last shown: 0 to 100, growing toward the player's end.</summary>
    public int BattleBarValue => battleBarValue;

    public void BeginBattle(BattleController.Battle _playerBattle)
    {
        playerBattle = _playerBattle;
        UpdateBattleStatus(_playerBattle.battleStatus, _playerBattle.timeRemaining);
        battleWidgetsShowing = true;
    }

    public void UpdateBattleStatus(int _status, float _timer)
    {
        battleBarValue = _status;
        if (!SaveData.CompletedTutorial)
        {
            battleTimerShowing = false;
            return;
        }

        battleCountdownText = CountdownLabel(_timer);
        battleTimerShowing = true;
    }

    /// <summary>The attack button: one push of the player's side of the bar.</summary>
    public void BattleAttackOnClick()
    {
        if (playerBattle is not { battleComplete: false } battle)
        {
            return;
        }

        attackPressedFor = 0f;
        battle.battleStatus += battle.lhsPointsPerAttack;
        battle.UpdateBattleStatus();
    }

    public void BattleEnded() => battleWidgetsShowing = false;

    private static string CountdownLabel(float seconds)
    {
        var hundredths = (int)MathF.Round(Math.Max(0f, seconds) * 100f, MidpointRounding.AwayFromZero);
        return hundredths < CountdownLabels.Length
            ? CountdownLabels[hundredths]
            : string.Format(CultureInfo.InvariantCulture, "{0:N2}s", seconds);
    }

    private static string[] BuildCountdownLabels()
    {
        var labels = new string[(int)(BattleController.Battle.BattleSeconds * 100f) + 1];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = string.Format(CultureInfo.InvariantCulture, "{0:N2}s", i / 100f);
        }

        return labels;
    }

    private static Vector2 AttackButtonCentre(Overlay overlay) => new(overlay.Width - 210f, overlay.Height - 210f);

    private void ShowNormalWidgets() => battleWidgetsShowing = false;

    /// <summary>Space, the gamepad's A button or a click on the button attack.</summary>
    private void ReadAttackInput()
    {
        if (!battleWidgetsShowing)
        {
            return;
        }

        var input = World.Input;
        var clicked = input.WasPointerPressed()
            && Vector2.Distance(World.Overlay.FromScreen(input.PointerPosition), AttackButtonCentre(World.Overlay)) <= AttackButtonRadius;
        if (clicked || input.WasKeyPressed(Key.Space) || input.WasPressed(GamepadButton.A))
        {
            BattleAttackOnClick();
        }
    }

    private void DrawBattle(Overlay overlay, float dt)
    {
        var centreX = overlay.Width * 0.5f;
        var panelTopLeft = new Vector2(centreX - (BarWidth * 0.5f) - 40f, 28f);
        overlay.RoundedRect(panelTopLeft, new Vector2(BarWidth + 80f, 200f), 34f, PanelColour);

        var opponent = playerBattle?.rightHandSide;
        overlay.Text(SaveData.PlayerName, panelTopLeft + new Vector2(40f, 22f), 34f, MonsterControllerBase.playerColour);
        overlay.Text("VS", new Vector2(centreX, panelTopLeft.Y + 40f), 34f, Color.White, TextAlign.Center);
        overlay.Text(opponent?.aiName ?? opponent?.monsterName ?? "", panelTopLeft + new Vector2(BarWidth + 40f, 22f), 34f, MonsterControllerBase.aiColour, TextAlign.TopRight);

        var barTopLeft = new Vector2(centreX - (BarWidth * 0.5f), panelTopLeft.Y + 78f);
        var share = Math.Clamp(battleBarValue / (float)BattleController.Battle.MaxBattleInt, 0f, 1f);
        overlay.RoundedRect(barTopLeft - new Vector2(5f), new Vector2(BarWidth + 10f, BarHeight + 10f), 26f, Color.Black.WithAlpha(0.6f));
        overlay.RoundedRect(barTopLeft, new Vector2(BarWidth, BarHeight), 23f, MonsterControllerBase.aiColour);
        overlay.RoundedRect(barTopLeft, new Vector2(BarWidth * share, BarHeight), 23f, MonsterControllerBase.playerColour);
        var knob = barTopLeft + new Vector2(BarWidth * share, BarHeight * 0.5f);
        overlay.Circle(knob, 34f, Color.White);
        overlay.Ring(knob, 34f, 5f, Color.Black.WithAlpha(0.7f));

        if (battleTimerShowing)
        {
            overlay.Text(battleCountdownText, new Vector2(centreX, barTopLeft.Y + BarHeight + 42f), 40f, Color.White, TextAlign.Center);
        }

        attackPressedFor += dt;
        var pulse = attackPressedFor < AttackPulseSeconds ? 0.9f : 1f;
        var buttonCentre = AttackButtonCentre(overlay);
        overlay.Circle(buttonCentre + new Vector2(0f, 10f), AttackButtonRadius * pulse, Color.Black.WithAlpha(0.45f));
        overlay.Circle(buttonCentre, AttackButtonRadius * pulse, Color.FromHex("#FF4A3A"));
        overlay.Ring(buttonCentre, AttackButtonRadius * pulse, 8f, Color.White);
        overlay.Text("ATTACK", buttonCentre, 46f * pulse, Color.White, TextAlign.Center);
        overlay.Text("Space / (A)", buttonCentre + new Vector2(0f, AttackButtonRadius + 20f), 26f, Color.White.WithAlpha(0.8f), TextAlign.Top);
    }
}

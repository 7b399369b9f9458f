/*
 * Drives an opponent that stays put until Activate is called, then faces the player, walks over
 * and opens a battle on contact. OnUpdate runs the shared timers and growth, sets the heading and
 * calls MoveMonster, which walks along that heading. A controller hit on the player lands in
 * OnControllerColliderHit, which drops canMove so that the walking stops as the battle is created.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Physics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;

namespace Megastomp.Game.Monsters;

/// <summary>A scripted tutorial opponent: it waits until activated, then walks at the player and picks a fight.</summary>
public sealed class MonsterControllerAITutorial : MonsterControllerBase
{
    /// <summary>Beyond this distance from the player the opponent stands still.</summary>
    public const float SightRange = 23f;

    public bool activated;

    public void Activate()
    {
        activated = true;
        // Only the level jumps here; ScaleMonster eases the size up to 2.2 over the following
        // frames.
        destructionLevel = 3;
        levelUpParticles?.Play();
        isInBattle = false;
        battleCooldown = 0f;
        // OnUpdate touches the shield only while battleCooldown is above zero, so zeroing the
        // timer means hiding the shield by hand.
        invulnerabilityShield?.SetActive(false);
    }

    public override void ResetMonster(Vector3 startPos, MonsterData.Data monsterData)
    {
        // The base method writes the start position straight into the transform, so the controller
        // is off meanwhile.
        SetControllerEnabled(false);
        base.ResetMonster(startPos, monsterData);
        SetControllerEnabled(true);
        aiName = null;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        ScaleMonster();
        if (!canMove || !activated || MonsterControllerPlayer.Instance is not { } player)
        {
            return;
        }

        // Heights are dropped so that the monster turns only about the vertical axis.
        var toPlayer = (player.Transform.LocalPosition with { Y = 0f }) - (thisTransform.Position with { Y = 0f });
        if (toPlayer.LengthSquared() > 1e-8f)
        {
            thisTransform.Rotation = MathUtil.LookRotation(toPlayer, Vector3.UnitY);
        }

        MoveMonster();
    }

    public override void MoveMonster()
    {
        if (MonsterControllerPlayer.Instance is not { } player || Vector3.Distance(player.GetPosition, GetPosition) > SightRange)
        {
            return;
        }

        PlayAnimation(MonsterAnim.Walk);
        var forward = thisTransform.Forward;
        var step = MovementSpeed * TempData.deltaTime;
        charController?.Move(new Vector3(forward.X * step, 0f, forward.Z * step));
        thisTransform.Position = thisTransform.Position with { Y = 0f };
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        base.OnControllerColliderHit(hit);
        if (activated && MonsterControllerPlayer.Instance is { isInBattle: false } player && hit.Collider.GameObject.GetComponentInParent<MonsterControllerPlayer>() == player)
        {
            canMove = false;
            BattleController.Instance?.CreateBattle(this, player);
        }
    }
}

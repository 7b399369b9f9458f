/*
 * Carries the parts MonsterModelTemplate fills in when it builds a model, and ties that model to a
 * monster controller through SetUp.
 */
using System.Numerics;
using Megastomp.Engine.Animation;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Controllers;

namespace Megastomp.Game.Monsters;

/// <summary>A monster's visible model: its animator, placement under its owner, colour and attack sounds.</summary>
public sealed class MonsterReference : Component
{
    public Animator? anims;
    /// <summary>
    /// Null when the built model has no animator, since the template adds the listener to the
    /// animator's object.
    /// </summary>
    public AnimationEventListener? animListener;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 startScale = Vector3.One;
    public Color primaryColour = Color.White;
    public IReadOnlyList<AudioClip> attackClips = [];

    /// <summary>
    /// Overwrites the local placement with the three start values, so an earlier offset is lost; a
    /// null controller leaves the listener without an owner.
    /// </summary>
    public void SetUp(MonsterControllerBase? monsterController)
    {
        Transform.LocalPosition = startPosition;
        Transform.LocalEulerAngles = startRotation;
        Transform.LocalScale = startScale;
        if (animListener is not null)
        {
            animListener.monsterController = monsterController;
        }
    }

    public void PlayRandomAttackAudio()
    {
        if (attackClips.Count > 0)
        {
            AudioManager.PlayOneShot(attackClips[World.Random.Range(0, attackClips.Count - 1)]);
        }
    }
}

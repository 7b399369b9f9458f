using System.Numerics;
using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Effects;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Collectibles;

/// <summary>A pick-up lying in the level; the player's monster collects it by running into it.</summary>
public sealed class Collectible : Component
{
    public CollectibleType type;
    public PowerupType powerType;

    /// <summary>Played once when the pick-up is taken.</summary>
    public AudioClip? collectSound;

    /// <summary>A one-shot effect left where the pick-up was taken.</summary>
    public Template? collectEffect;

    /// <summary>How high above the pick-up's foot the effect plays: where the pick-up floats.</summary>
    public float collectEffectHeight = 1f;

    public void Collect()
    {
        GameObject.SetActive(false);
        ShowCollected();
        switch (type)
        {
            case CollectibleType.Gem:
                SaveData.Gems += 1;
                break;
            case CollectibleType.Coin:
                SaveData.Coins += 1;
                break;
            case CollectibleType.RandomPowerup:
                PowerupController.Instance?.CollectedPowerup(powerType);
                break;
            case CollectibleType.WordLetter:
                DailyWordManager.Instance?.CollectedLetter();
                break;
        }
    }

    private void ShowCollected()
    {
        AudioManager.PlayOneShot(collectSound);
        if (collectEffect is not null)
        {
            // Left in the world rather than under the hidden pick-up, so it plays out where the pick-up was.
            EffectPool.For(World).Spawn(collectEffect, Transform.TransformPoint(Vector3.UnitY * collectEffectHeight), Quaternion.Identity, Vector3.One);
        }
    }
}

using Megastomp.Engine.Core;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Collectibles;

/// <summary>A pick-up lying in the level; the player's monster collects it by running into it.</summary>
public sealed class Collectible : Component
{
    public CollectibleType type;
    public PowerupType powerType;

    public void Collect()
    {
        GameObject.SetActive(false);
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
}

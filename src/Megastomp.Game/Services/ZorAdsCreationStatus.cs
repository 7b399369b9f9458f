/*
 * Stages of ZorAds.Create; ZorAds.Show refuses requests until Created is reached.
 */
namespace Megastomp.Game.Services;

public enum ZorAdsCreationStatus
{
    NotCreated,
    InProgress,
    Created,
}

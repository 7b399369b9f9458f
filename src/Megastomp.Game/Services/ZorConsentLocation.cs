namespace Megastomp.Game.Services;

/// <summary>Where the consent service placed the player.</summary>
public enum ZorConsentLocation
{
    None,
    EEA,
    Other,
}

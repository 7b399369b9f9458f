namespace Megastomp.Game.Services;

/// <summary>What the player answered to personalised adverts.</summary>
public enum ZorConsentChoice
{
    Unknown,
    Accepted,
    Declined,
}

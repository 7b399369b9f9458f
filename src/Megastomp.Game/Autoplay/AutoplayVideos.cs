namespace Megastomp.Game.Autoplay;

/// <summary>What the bot answers when the game offers a rewarded video.</summary>
public enum AutoplayVideos
{
    Decline,
    Watch,
}

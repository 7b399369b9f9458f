namespace Megastomp.Game.Autoplay;

/// <summary>How the bot plays and how long: from the command line.</summary>
public sealed record AutoplaySettings
{
    /// <summary>0 plays like a beginner, 1 like a sharp player.</summary>
    public float Skill { get; init; } = 0.5f;

    public AutoplayVideos Videos { get; init; } = AutoplayVideos.Decline;

    /// <summary>Matches (after the tutorial) to play before the run ends; null plays on.</summary>
    public int? Matches { get; init; }

    /// <summary>The run's seed, written into every report; the bot's own choices draw from it too.</summary>
    public int Seed { get; init; }
}

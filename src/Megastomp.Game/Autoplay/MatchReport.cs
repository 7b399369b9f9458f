using System.Text.Json;
using System.Text.Json.Serialization;

namespace Megastomp.Game.Autoplay;

/// <summary>What one match came to, written as one line of JSON.</summary>
public sealed record MatchReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Which match of the run this was, from 1; the tutorial is match 0.</summary>
    public int Match { get; init; }

    public bool Tutorial { get; init; }

    /// <summary>The level's number in the catalogue (0 = City); -1 for the tutorial's farmyard.</summary>
    public int Level { get; init; }

    public int Seed { get; init; }

    /// <summary>The bot's skill; null when a person played (a replay of their recording).</summary>
    public float? Skill { get; init; }

    /// <summary>The player's place on the leaderboard at the end, from 1.</summary>
    public int Placing { get; init; }

    public int Score { get; init; }

    public int DestructionLevel { get; init; }

    public int WinnerDestructionLevel { get; init; }

    public int BattlesWon { get; init; }

    public int BattlesDrawn { get; init; }

    public int BattlesLost { get; init; }

    public string Mission { get; init; } = "";

    public bool MissionCompleted { get; init; }

    public int XpGained { get; init; }

    public int CoinsGained { get; init; }

    public int GemsGained { get; init; }

    /// <summary>Seconds of play, from the start to the final whistle (pauses left out).</summary>
    public float MatchSeconds { get; init; }

    public int Frames { get; init; }

    public float FrameMsMedian { get; init; }

    public float FrameMsP99 { get; init; }

    /// <summary>Bytes allocated per frame on the game's thread in steady play: after the match's first
    /// seconds, and before the frame that ends it (its end-of-match screens and save are no steady play).</summary>
    public float BytesPerFrame { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Reads a line <see cref="ToJson"/> wrote; null when it is not one.</summary>
    public static MatchReport? FromJson(string line)
    {
        try
        {
            return JsonSerializer.Deserialize<MatchReport>(line, JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

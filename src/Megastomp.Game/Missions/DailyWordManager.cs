using Megastomp.Engine.Core;
using Megastomp.Game.Data.ZorSave;

namespace Megastomp.Game.Missions;

/// <summary>The five-letter word whose letters the player collects across matches.</summary>
public sealed partial class DailyWordManager : Component
{
    public const int XpReward = 20;
    public const int GemReward = 10;

    private static readonly ZorSaveBool _collectedReward = new("DailyWordCollected", false);
    private static readonly ZorSaveString _currentWord = new("DailyWordWord", string.Empty);
    private static readonly ZorSaveInt _currentWordProgress = new("DailyWordProgress", 0);
    private static readonly ZorSaveDateTime _nextWordAvailability = new("DailyWordNextWordDate", DateTime.MinValue);

    public static DailyWordManager? Instance { get; private set; }

    public static bool CollectedReward
    {
        get => _collectedReward.Value;
        set => _collectedReward.Value = value;
    }

    public static string CurrentWord
    {
        get => _currentWord.Value;
        set => _currentWord.Value = value;
    }

    public static int CurrentWordProgress
    {
        get => _currentWordProgress.Value;
        set => _currentWordProgress.Value = value;
    }

    public static DateTime NextWordAvailability
    {
        get => _nextWordAvailability.Value;
        set => _nextWordAvailability.Value = value;
    }

    /// <summary>Every letter is collected; an empty word counts as complete.</summary>
    public static bool WordComplete => CurrentWordProgress >= CurrentWord.Length;

    protected override void Awake() => Instance = this;
}

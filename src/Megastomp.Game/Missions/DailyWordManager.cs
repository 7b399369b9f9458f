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

    /// <summary>The words, in the order they are drawn from.</summary>
    public readonly string[] words =
    [
        "Smash", "Beast", "Crush", "Wreck", "Clash", "Quake", "Roars", "Fight", "Storm",
        "Chaos", "Blaze", "Burst", "Brute", "Might", "Thump", "Swoop", "Swipe", "Reign",
    ];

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

    /// <summary>Draws a new word when there is none, or when the last one is complete, paid for and its wait is over.
    /// A complete word whose reward is still unpaid is kept, so quitting before the reward screen loses nothing.</summary>
    public void CheckToResetWord()
    {
        if (CurrentWord.Length == 0 || (WordComplete && CollectedReward && NextWordAvailability < World.Clock.Now))
        {
            GenerateNewWord();
        }
    }

    public void GenerateNewWord()
    {
        CurrentWord = words[World.Random.Range(0, words.Length - 1)];
        CurrentWordProgress = 0;
        CollectedReward = false;
    }

    public void CollectedLetter()
    {
        CurrentWordProgress += 1;
        if (CurrentWordProgress >= CurrentWord.Length)
        {
            CollectedReward = false;
        }

        Menus.MenuHud.Instance?.ShowLetterCollection();
    }

    public static bool TryGetNextLetter(out char _nextLetter)
    {
        var word = CurrentWord;
        if (word.Length == 0 || WordComplete)
        {
            _nextLetter = ' ';
            return false;
        }

        _nextLetter = char.ToUpperInvariant(word[CurrentWordProgress]);
        return true;
    }

    public void ClaimReward(bool _andResetCollectionTimer)
    {
        Data.SaveData.Gems += GemReward;
        MissionManager.CurrentXp += XpReward;
        CollectedReward = true;
        if (_andResetCollectionTimer)
        {
            NextWordAvailability = World.Clock.Now.AddHours(1);
        }
    }

    /// <summary>A developer aid: one letter short of complete, reward unpaid.</summary>
    public void ResetWordToAlmostComplete()
    {
        CollectedReward = false;
        CurrentWordProgress = Math.Max(0, CurrentWord.Length - 1);
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => CheckToResetWord();
}

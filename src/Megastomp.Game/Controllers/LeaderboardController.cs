using Megastomp.Engine.Core;

namespace Megastomp.Game.Controllers;

/// <summary>The match leaderboard: every monster by score, best first.</summary>
public sealed partial class LeaderboardController : Component
{
    public readonly List<LeaderboardData> leaderboardDataList = [];

    public static LeaderboardController? Instance { get; private set; }

    public void UpdateLeaderboardList()
    {
    }

    protected override void Awake() => Instance = this;

    /// <summary>One row of the leaderboard.</summary>
    public sealed class LeaderboardData
    {
        public bool isPlayer;
        public string name = "";
        public float totalScore;
    }
}

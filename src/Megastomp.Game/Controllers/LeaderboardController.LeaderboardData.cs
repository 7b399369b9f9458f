/*
 * Holds one row's values, which LeaderboardController overwrites through UpdateData at each
 * rebuild and then sorts by totalScore, reusing the row objects.
 */
namespace Megastomp.Game.Controllers;

public sealed partial class LeaderboardController
{
    /// <summary>One row of the leaderboard.</summary>
    public sealed class LeaderboardData
    {
        public bool isPlayer;
        public string name = "";
        public float totalScore;

        public void UpdateData(bool _isPlayer, string _name, float _totalScore)
        {
            isPlayer = _isPlayer;
            name = _name;
            totalScore = _totalScore;
        }
    }
}

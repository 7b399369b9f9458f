using System.Globalization;
using Megastomp.Game.Data;
using Megastomp.Game.Data.ZorSave;
using Megastomp.Game.Enums;
using Megastomp.Game.Services;

namespace Megastomp.Game.Missions;

/// <summary>
/// One step of the XP ladder: a threshold and a reward (coins, gems, a monster or a new medal),
/// with an optional extra for a rewarded video. Whether each was claimed is saved under the step's
/// index in the ladder.
/// </summary>
public sealed class MissionRank
{
    private const string BaseRewardKey = "RankRewardBase{0}";
    private const string VideoRewardKey = "RankRewardVideo{0}";

    private static readonly string[] MedalNames =
    [
        "Bronze I", "Bronze II", "Bronze III", "Silver I", "Silver II", "Silver III", "Gold I", "Gold II", "Gold III",
        "Platinum I", "Platinum II", "Platinum III", "Master I", "Master II", "Master III",
    ];

    public RankRewardType rewardType;
    public RankRewardType videoReward;
    public int pointsNeeded;

    /// <summary>Coins or gems: the amount; a monster: its id; a rank: the <see cref="Rank"/> reached.</summary>
    public int amountOrId;
    public int videoAmount;

    /// <summary>Bound to the step's saved keys by <see cref="Init"/>, which the mission manager calls for every step when it is created.</summary>
    public ZorSaveBool claimedBaseReward = null!;
    public ZorSaveBool claimedVideoReward = null!;

    public static string GetRankMedalName(Rank _rank) => (int)_rank is >= 0 and < 15 ? MedalNames[(int)_rank] : "Elite X";

    public void Init(int _index)
    {
        claimedBaseReward = new ZorSaveBool(string.Format(CultureInfo.InvariantCulture, BaseRewardKey, _index), false);
        claimedVideoReward = new ZorSaveBool(string.Format(CultureInfo.InvariantCulture, VideoRewardKey, _index), false);
        if (rewardType == RankRewardType.Rank && amountOrId == (int)Rank.Bronze1)
        {
            claimedBaseReward.Value = true;
        }
    }

    /// <summary>
    /// The XP is reached and the reward not yet claimed. A monster step whose monster the player
    /// already owns (bought, or won elsewhere) has nothing left to give: it is marked claimed here,
    /// so the rank screen is not offered after every match for a reward that cannot be taken.
    /// </summary>
    public bool IsRewardAvailable()
    {
        if (MissionManager.CurrentXp < pointsNeeded || claimedBaseReward.Value)
        {
            return false;
        }

        if (rewardType == RankRewardType.Monster && MonsterData.Instance?.GetDataForId((MonsterIDs.IDs)amountOrId).IsUnlocked == true)
        {
            claimedBaseReward.Value = true;
            return false;
        }

        return true;
    }

    public void ClaimReward()
    {
        claimedBaseReward.Value = true;
        ClaimRewardForType(rewardType, amountOrId);
    }

    /// <summary>
    /// Offers the extra reward for a rewarded video. <paramref name="_showRewardedVideo"/> shows the
    /// video and calls the handler it is given only when the video was watched to the end (and shows
    /// the advert-failed message otherwise).
    /// </summary>
    public void ClaimVideoReward(Action<Action> _showRewardedVideo) => _showRewardedVideo(VideoRewardWatched);

    public void VideoRewardWatched()
    {
        claimedVideoReward.Value = true;
        ClaimRewardForType(videoReward, videoAmount);
        SaveData.RewardedVideosWatched += 1;
        ZorAnalytics.LogEvent("RewardedVideo", [new ZorAnalyticsParameter("value", "MissionRankReward"), new ZorAnalyticsParameter("count", SaveData.RewardedVideosWatched)]);
    }

    public static void ClaimRewardForType(RankRewardType _type, int _amountOrId)
    {
        switch (_type)
        {
            case RankRewardType.Monster:
                RewardNotices.AwardMonster((MonsterIDs.IDs)_amountOrId, UnlockMethod.LevelUp);
                break;
            case RankRewardType.Gems:
                SaveData.Gems += _amountOrId;
                break;
            case RankRewardType.Coins:
                SaveData.Coins += _amountOrId;
                break;
        }

        RewardNotices.RaiseRankRewardClaimed();
    }

    public override string ToString() => $"{rewardType} {amountOrId} at {pointsNeeded} XP";
}

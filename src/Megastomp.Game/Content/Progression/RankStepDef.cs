using Megastomp.Game.Enums;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Progression;

/// <summary>A step of the XP ladder as stored: the amount, monster or medal goes with its reward kind.</summary>
public sealed class RankStepDef
{
    public int Points { get; set; }

    public RankRewardType Reward { get; set; }

    public int Amount { get; set; }

    public MonsterIDs.IDs? Monster { get; set; }

    public Rank? Rank { get; set; }

    public RankRewardType Video { get; set; }

    public int VideoAmount { get; set; }

    public MissionRank ToRank() => new()
    {
        rewardType = Reward,
        pointsNeeded = Points,
        amountOrId = Reward switch
        {
            RankRewardType.Monster => (int)(Monster ?? default),
            RankRewardType.Rank => (int)(Rank ?? default),
            _ => Amount,
        },
        videoReward = Video,
        videoAmount = VideoAmount,
    };
}

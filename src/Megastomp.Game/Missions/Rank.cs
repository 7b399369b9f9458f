namespace Megastomp.Game.Missions;

/// <summary>The player's medal, from Bronze I to Master III.</summary>
public enum Rank
{
    Bronze1 = 0,
    Bronze2 = 1,
    Bronze3 = 2,
    Silver1 = 3,
    Silver2 = 4,
    Silver3 = 5,
    Gold1 = 6,
    Gold2 = 7,
    Gold3 = 8,
    Platinum1 = 9,
    Platinum2 = 10,
    Platinum3 = 11,
    Master1 = 12,
    Master2 = 13,
    Master3 = 14,
}

namespace Megastomp.Game.Missions;

/// <summary>The scenario a level belongs to; each has its own mission type enumeration.</summary>
public enum MissionScenarios
{
    General = 0,
    City = 1,
    Kingdom = 2,
    Mall = 3,
    Western = 4,
    Space = 5,
}

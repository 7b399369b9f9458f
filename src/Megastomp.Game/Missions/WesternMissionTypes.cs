namespace Megastomp.Game.Missions;

/// <summary>Mission types of the western scenario; the value is what tags and missions store.</summary>
public enum WesternMissionTypes
{
    DestroyGraves = 0,
    DestroySaloons = 1,
    DestroyRails = 2,
    DestroyOuthouses = 3,
    DestroyRocks = 4,
    DestroyChurches = 5,
    DestroyCliffs = 6,
    DestroyDeadTrees = 7,
    DestroyCacti = 8,
    DestroyWagons = 9,
    DestroyBlueBuildings = 10,
    DestroyYellowBuildings = 11,
    DestroyWhiteBuildings = 12,
    DestroyFlourBags = 13,
    DestroyCrates = 14,
    DestroyFences = 15,
    DestroyWells = 16,
    DestroyTrains = 17,
    DestroyFoodBags = 18,
}

namespace Megastomp.Game.Missions;

/// <summary>Mission types of the space scenario; the value is what tags and missions store.</summary>
public enum SpaceMissionTypes
{
    DestroyLargeShips = 0,
    DestroyWalls = 1,
    DestroyCryoPods = 2,
    DestroyBlueShips = 3,
    DestroyRedShips = 4,
    DestroyTanks = 5,
    DestroyChairs = 6,
    DestroyTables = 7,
    DestroyMines = 8,
    DestroySpaceBeacons = 9,
    DestroyPlants = 10,
    DestroyDebris = 11,
    DestroyEscapePods = 12,
    DestroyShipPlatforms = 13,
    DestroyShips = 14,
    DestroyMissileRacks = 15,
    DestroyWindows = 16,
    AvoidBioPods = 17,
    FloatInSpace = 18,
}

namespace Megastomp.Game.Missions;

/// <summary>Mission types of the city scenario; the value is what tags and missions store.</summary>
public enum CityMissionTypes
{
    DestroySkyscrapers = 0,
    DestroyBuildings = 1,
    DestroyGreenBuildings = 2,
    DestroyRedBuildings = 3,
    DestroyVehicles = 4,
    DestroyRedVehicles = 5,
    DestroyBlueVehicles = 6,
    DestroyHotdogStands = 7,
    DestroyParkWalls = 8,
    DestroyParkBenches = 9,
    DestroyTrees = 10,
    DestroyGarages = 11,
    DestroyTrafficCones = 12,
    DestroyBillboards = 13,
    DestroyBinBags = 14,
    DestroyWashingLines = 15,
    DestroyFireHydrants = 16,
    AvoidTrafficCones = 17,
    AvoidNature = 18,
}

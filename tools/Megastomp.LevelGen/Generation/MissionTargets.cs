/*
 * Caps the goals of missions that count smashed or spared objects, and works out from a cap how
 * many tagged objects a level must hold. LargestGoal looks up a scenario and mission type number
 * in one fixed table and gives null when the pair has no entry. RequiredCount takes such a cap and
 * multiplies it by one and a half in whole numbers; the added 1 makes an odd product round up. So
 * 20 asks for 30 objects, 10 for 15, 4 for 6 and 2 for 3, while a cap of 5 would give 16 / 2 = 8.
 * It never consults the table, so a caller must deal with null first.
 */
using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// The largest goal a mission that counts smashed objects may be given, per mission tag. A level
/// carries at least half as many again of every tagged object, so even the hardest goal can be met
/// while other monsters smash some of them first. Avoid missions need a few objects to avoid.
/// </summary>
public static class MissionTargets
{
    /// <summary>Cones, benches, crates: small things there are plenty of.</summary>
    public const int CommonProps = 20;

    /// <summary>Buildings and vehicles.</summary>
    public const int Buildings = 10;

    /// <summary>Skyscrapers, churches, towers, trains, large ships: one of each is an event.</summary>
    public const int Landmarks = 4;

    /// <summary>The most of a protected kind an avoid mission lets the player destroy.</summary>
    public const int Avoid = 2;

    /// <summary>
    /// The scenario is part of the key because each scenario has its own mission enumeration, and
    /// equal numbers in two of them would otherwise share an entry. Casting to int lets the five
    /// enumeration types live in one dictionary and matches the plain number LargestGoal receives.
    /// A pair left out is not an error: LargestGoal returns null for it, just as for a mission that
    /// counts no objects, so a new counting mission needs its line here. The index initializer
    /// overwrites silently, so if a pair is listed twice, the later line wins. Changing a tier
    /// constant moves the cap of every entry that uses it, and with it the count from
    /// RequiredCount.
    /// </summary>
    private static readonly Dictionary<(MissionScenarios, int), int> Goals = new()
    {
        [(MissionScenarios.City, (int)CityMissionTypes.DestroySkyscrapers)] = Landmarks,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyBuildings)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyGreenBuildings)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyRedBuildings)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyVehicles)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyRedVehicles)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyBlueVehicles)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyHotdogStands)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyParkWalls)] = CommonProps,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyParkBenches)] = CommonProps,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyTrees)] = CommonProps,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyGarages)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyTrafficCones)] = CommonProps,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyBillboards)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyBinBags)] = CommonProps,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyWashingLines)] = Buildings,
        [(MissionScenarios.City, (int)CityMissionTypes.DestroyFireHydrants)] = CommonProps,
        [(MissionScenarios.City, (int)CityMissionTypes.AvoidTrafficCones)] = Avoid,
        [(MissionScenarios.City, (int)CityMissionTypes.AvoidNature)] = Avoid,

        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyWalls)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyFences)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyLargeTrees)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyAppleTrees)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyPearTrees)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyTreeStumps)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyTowers)] = Landmarks,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyBlueBuildings)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyGreenBuildings)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyRedBuildings)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyPeasantBuildings)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyTents)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyBoats)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyStatues)] = Buildings,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyBannerFlags)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyCrops)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.DestroyLampPosts)] = CommonProps,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.AvoidFarmsCrops)] = Avoid,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.AvoidPeasantBuildings)] = Avoid,
        [(MissionScenarios.Kingdom, (int)KingdomMissionTypes.AvoidChurches)] = Avoid,

        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyWalls)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyParkWalls)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyShoppingCarts)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyVehicles)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyBusStops)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyTrafficCones)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyJewelleryBoxes)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyFood)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyVendingMachines)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyBins)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyFastFoodMachines)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyBoxes)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyArcaseMachines)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyMusicalInstruments)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroySupermarketStands)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroySupermarketCheckouts)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyBooths)] = Buildings,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyClothingRacks)] = CommonProps,
        [(MissionScenarios.Mall, (int)MallMissionTypes.DestroyTablesAndChairs)] = CommonProps,

        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyGraves)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroySaloons)] = Landmarks,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyRails)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyOuthouses)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyRocks)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyChurches)] = Landmarks,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyCliffs)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyDeadTrees)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyCacti)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyWagons)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyBlueBuildings)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyYellowBuildings)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyWhiteBuildings)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyFlourBags)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyCrates)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyFences)] = CommonProps,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyWells)] = Buildings,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyTrains)] = Landmarks,
        [(MissionScenarios.Western, (int)WesternMissionTypes.DestroyFoodBags)] = CommonProps,

        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyLargeShips)] = Landmarks,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyWalls)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyCryoPods)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyBlueShips)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyRedShips)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyTanks)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyChairs)] = CommonProps,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyTables)] = CommonProps,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyMines)] = CommonProps,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroySpaceBeacons)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyPlants)] = CommonProps,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyDebris)] = CommonProps,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyEscapePods)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyShipPlatforms)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyShips)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyMissileRacks)] = Buildings,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.DestroyWindows)] = CommonProps,
        [(MissionScenarios.Space, (int)SpaceMissionTypes.AvoidBioPods)] = Avoid,
    };

    /// <summary>The largest goal for a tag, or null for missions that smashed objects do not count (reaching a level, winning battles, floating in space).</summary>
    public static int? LargestGoal(MissionScenarios scenario, int missionType) =>
        Goals.TryGetValue((scenario, missionType), out var goal) ? goal : null;

    /// <summary>How many objects with the tag a level must hold.</summary>
    public static int RequiredCount(int largestGoal) => ((largestGoal * 3) + 1) / 2;
}

namespace Megastomp.Game.Missions;

/// <summary>Mission types of the kingdom scenario; the value is what tags and missions store.</summary>
public enum KingdomMissionTypes
{
    DestroyWalls = 0,
    DestroyFences = 1,
    DestroyLargeTrees = 2,
    DestroyAppleTrees = 3,
    DestroyPearTrees = 4,
    DestroyTreeStumps = 5,
    DestroyTowers = 6,
    DestroyBlueBuildings = 7,
    DestroyGreenBuildings = 8,
    DestroyRedBuildings = 9,
    DestroyPeasantBuildings = 10,
    DestroyTents = 11,
    DestroyBoats = 12,
    DestroyStatues = 13,
    DestroyBannerFlags = 14,
    DestroyCrops = 15,
    DestroyLampPosts = 16,
    AvoidFarmsCrops = 17,
    AvoidPeasantBuildings = 18,
    AvoidChurches = 19,
}

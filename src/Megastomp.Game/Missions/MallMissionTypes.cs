namespace Megastomp.Game.Missions;

/// <summary>Mission types of the mall scenario; the value is what tags and missions store.</summary>
public enum MallMissionTypes
{
    DestroyWalls = 0,
    DestroyParkWalls = 1,
    DestroyShoppingCarts = 2,
    DestroyVehicles = 3,
    DestroyBusStops = 4,
    DestroyTrafficCones = 5,
    DestroyJewelleryBoxes = 6,
    DestroyFood = 7,
    DestroyVendingMachines = 8,
    DestroyBins = 9,
    DestroyFastFoodMachines = 10,
    DestroyBoxes = 11,
    DestroyArcaseMachines = 12,
    DestroyMusicalInstruments = 13,
    DestroySupermarketStands = 14,
    DestroySupermarketCheckouts = 15,
    DestroyBooths = 16,
    DestroyClothingRacks = 17,
    DestroyTablesAndChairs = 18,
}

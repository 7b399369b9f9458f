using System.Globalization;
using Megastomp.Game.Controllers;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Missions;

/// <summary>
/// One objective for a match: a (scenario, type) pair with a goal. A normal mission completes when
/// progress reaches the goal, an exact one only while progress equals it, and an avoid mission
/// stays complete while progress stays at or below it.
/// </summary>
public sealed class Mission
{
    /// <summary>How far past a small goal the panel's texts are made beforehand.</summary>
    private const int MinTabledPastGoal = 64;

    private int _progress;

    private string[] progressTexts = [];
    private (MissionScenarios Scenario, int Type, int Goal) progressTextsFor = (MissionScenarios.General, -1, -1);

    public MissionManager.MissionMiniData missionData = new(MissionScenarios.General, 0);
    public int goal;
    public bool exactGoal;
    public string description = "";

    public bool Completed { get; private set; }

    public int Progress
    {
        get => _progress;
        set
        {
            _progress = value;
            if (IsAvoidalMission())
            {
                Completed = value <= goal;
            }
            else if (exactGoal)
            {
                Completed = value == goal;
            }
            else
            {
                if (!Completed && value >= goal)
                {
                    AudioManager.PlayObjectiveComplete();
                }

                Completed = value >= goal;
            }

            MenuHud.Instance?.SetMissionState(this);
        }
    }

    public static string WrapInYellow(object _itemToWrap) => $"<color=\"yellow\">{_itemToWrap}</color>";

    public void Reset()
    {
        Progress = 0;
        description = GetDescription(false);
    }

    public bool IsAvoidalMission() => (missionData.scenario, missionData.missionType) is
        (MissionScenarios.City, 17) or (MissionScenarios.City, 18)
        or (MissionScenarios.Kingdom, 17) or (MissionScenarios.Kingdom, 18) or (MissionScenarios.Kingdom, 19)
        or (MissionScenarios.Space, 17);

    public string GetDescription(bool _progressRemaining)
    {
        if (!_progressRemaining)
        {
            return Describe(goal.ToString(CultureInfo.InvariantCulture));
        }

        var texts = ProgressTexts();
        return Progress >= 0 && Progress < texts.Length ? texts[Progress] : Describe(ProgressCount(Progress));
    }

    private string ProgressCount(int progress) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, goal);

    /// <summary>
    /// The panel's text for every progress up to the goal and as far again past it, made when the
    /// mission first shows (it is drawn before the match): progress counts up with every smash, and
    /// the panel must not format a text each time. A result stays on the panel for a moment before it
    /// slides away, and a field of crops or a won battle's prize runs the count well past the goal in it.
    /// </summary>
    private string[] ProgressTexts()
    {
        var key = (missionData.scenario, missionData.missionType, goal);
        if (progressTextsFor != key)
        {
            progressTextsFor = key;
            var tabled = Math.Max(0, goal);
            progressTexts = new string[tabled + Math.Max(tabled, MinTabledPastGoal) + 1];
            for (var i = 0; i < progressTexts.Length; i++)
            {
                progressTexts[i] = Describe(ProgressCount(i));
            }
        }

        return progressTexts;
    }

    private string Describe(string count)
    {
        return missionData.scenario switch
        {
            MissionScenarios.General => GetDescriptionGeneral(count),
            MissionScenarios.City => GetDescriptionCity(count),
            MissionScenarios.Kingdom => GetDescriptionKingdom(count),
            MissionScenarios.Mall => GetDescriptionMall(count),
            MissionScenarios.Western => GetDescriptionWestern(count),
            MissionScenarios.Space => GetDescriptionSpace(count),
            _ => "Unknown Mission",
        };
    }

    public string GetDescriptionGeneral(string _valueToShow) => Describe(GeneralRows, _valueToShow, "Unknown General Mission");

    public string GetDescriptionCity(string _valueToShow) => Describe(CityRows, _valueToShow, "Unknown City Mission");

    public string GetDescriptionKingdom(string _valueToShow) => Describe(KingdomRows, _valueToShow, "Unknown Kingdom Mission");

    public string GetDescriptionMall(string _valueToShow) => Describe(MallRows, _valueToShow, "Unknown Mall Mission");

    public string GetDescriptionWestern(string _valueToShow) => Describe(WesternRows, _valueToShow, "Unknown Western Mission");

    public string GetDescriptionSpace(string _valueToShow) => Describe(SpaceRows, _valueToShow, "Unknown Space Mission");

    private string Describe((string Prefix, string? Fixed, string Suffix)[] rows, string count, string unknown)
    {
        var type = missionData.missionType;
        if (type < 0 || type >= rows.Length)
        {
            return unknown;
        }

        var (prefix, fixedWords, suffix) = rows[type];
        return prefix + WrapInYellow(fixedWords ?? count) + suffix;
    }

    private static readonly (string Prefix, string? Fixed, string Suffix)[] GeneralRows =
    [
        ("Kill ", null, " monsters"), // KillMonsters
        ("Reach level ", null, ""), // ReachLevel
        ("Win ", null, " battles"), // WinBattles
        ("Draw ", null, " battles"), // DrawBattles
        ("Score ", null, " points"), // ScorePoints
        ("Finish in ", "First", " place"), // FinishFirst
        ("Finish in ", "Second", " place"), // FinishSecond
    ];

    private static readonly (string Prefix, string? Fixed, string Suffix)[] CityRows =
    [
        ("Destroy ", null, " skyscrapers"), // DestroySkyscrapers
        ("Destroy ", null, " buildings"), // DestroyBuildings
        ("Destroy ", null, " green buildings"), // DestroyGreenBuildings
        ("Destroy ", null, " red buildings"), // DestroyRedBuildings
        ("Explode ", null, " vehicles"), // DestroyVehicles
        ("Explode ", null, " red vehicles"), // DestroyRedVehicles
        ("Explode ", null, " blue vehicles"), // DestroyBlueVehicles
        ("Squash ", null, " hotdog stands"), // DestroyHotdogStands
        ("Squash ", null, " park walls"), // DestroyParkWalls
        ("Squash ", null, " park benches"), // DestroyParkBenches
        ("Squash ", null, " trees"), // DestroyTrees
        ("Destroy ", null, " garages"), // DestroyGarages
        ("Squash ", null, " traffic cones"), // DestroyTrafficCones
        ("Destroy ", null, " billboards"), // DestroyBillboards
        ("Squash ", null, " bin bags"), // DestroyBinBags
        ("Destroy ", null, " washing lines"), // DestroyWashingLines
        ("Squash ", null, " fire hydrants"), // DestroyFireHydrants
        ("Avoid all ", "traffic cones", ""), // AvoidTrafficCones
        ("Avoid all ", "nature", ""), // AvoidNature
    ];

    private static readonly (string Prefix, string? Fixed, string Suffix)[] KingdomRows =
    [
        ("Knock down ", null, " walls"), // DestroyWalls
        ("Knock down ", null, " fences"), // DestroyFences
        ("Squash ", null, " large trees"), // DestroyLargeTrees
        ("Squash ", null, " apple trees"), // DestroyAppleTrees
        ("Squash ", null, " pear trees"), // DestroyPearTrees
        ("Squash ", null, " tree stumps"), // DestroyTreeStumps
        ("Destroy ", null, " towers"), // DestroyTowers
        ("Destroy ", null, " buildings with blue roofs"), // DestroyBlueBuildings
        ("Destroy ", null, " buildings with green roofs"), // DestroyGreenBuildings
        ("Destroy ", null, " buildings with red roofs"), // DestroyRedBuildings
        ("Destroy ", null, " peasant buildings"), // DestroyPeasantBuildings
        ("Flatten ", null, " tents"), // DestroyTents
        ("Destroy ", null, " boats"), // DestroyBoats
        ("Squash ", null, " statues"), // DestroyStatues
        ("Take down ", null, " banner flags"), // DestroyBannerFlags
        ("Squash ", null, " crops"), // DestroyCrops
        ("Knock down ", null, " lamp posts"), // DestroyLampPosts
        ("Avoid all ", "farm crops", ""), // AvoidFarmsCrops
        ("Avoid all ", "peasant buildings", ""), // AvoidPeasantBuildings
        ("Avoid all ", "churches", ""), // AvoidChurches
    ];

    private static readonly (string Prefix, string? Fixed, string Suffix)[] MallRows =
    [
        ("Knock down ", null, " building walls"), // DestroyWalls
        ("Knock down ", null, " park walls"), // DestroyParkWalls
        ("Squash ", null, " shopping carts"), // DestroyShoppingCarts
        ("Blow up ", null, " vehicles"), // DestroyVehicles
        ("Demolish ", null, " bus stops"), // DestroyBusStops
        ("Squash ", null, " traffic cones"), // DestroyTrafficCones
        ("Squash ", null, " jewellwey boxes"), // DestroyJewelleryBoxes
        ("Destroy ", null, " food items"), // DestroyFood
        ("Blow up ", null, " vending machines"), // DestroyVendingMachines
        ("Squash ", null, " bins"), // DestroyBins
        ("Destroy ", null, " fast food machines"), // DestroyFastFoodMachines
        ("Flatten ", null, " boxes"), // DestroyBoxes
        ("Destroy ", null, " arcade machines"), // DestroyArcaseMachines
        ("Destroy ", null, " musical instruments"), // DestroyMusicalInstruments
        ("Destroy ", null, " supermarket stands"), // DestroySupermarketStands
        ("Destroy ", null, " supermarket checkouts"), // DestroySupermarketCheckouts
        ("Squash ", null, " booths"), // DestroyBooths
        ("Squash ", null, " clothing racks"), // DestroyClothingRacks
        ("Squash ", null, " tables and chairs"), // DestroyTablesAndChairs
    ];

    private static readonly (string Prefix, string? Fixed, string Suffix)[] WesternRows =
    [
        ("Stomp on ", null, " graves"), // DestroyGraves
        ("Knock down ", null, " saloons"), // DestroySaloons
        ("Destroy ", null, " rails"), // DestroyRails
        ("Squash ", null, " outhouses"), // DestroyOuthouses
        ("Destroy ", null, " rocks"), // DestroyRocks
        ("Destroy ", null, " churches"), // DestroyChurches
        ("Destroy ", null, " cliffs"), // DestroyCliffs
        ("Squash ", null, " dead trees"), // DestroyDeadTrees
        ("Squash ", null, " cacti"), // DestroyCacti
        ("Destroy ", null, " wagons"), // DestroyWagons
        ("Knock down ", null, " blue buildings"), // DestroyBlueBuildings
        ("Knock down ", null, " yellow buildings"), // DestroyYellowBuildings
        ("Knock down ", null, " white buildings"), // DestroyWhiteBuildings
        ("Squash ", null, " bags of flour"), // DestroyFlourBags
        ("Stand on ", null, " crates"), // DestroyCrates
        ("Destroy ", null, " fences"), // DestroyFences
        ("Destroy ", null, " wells"), // DestroyWells
        ("Blow up ", null, " train"), // DestroyTrains
        ("Squash ", null, " bags of fruit/veg"), // DestroyFoodBags
    ];

    private static readonly (string Prefix, string? Fixed, string Suffix)[] SpaceRows =
    [
        ("Blow up ", null, " large ships"), // DestroyLargeShips
        ("Knock down ", null, " walls"), // DestroyWalls
        ("Blow up ", null, " cryo pods"), // DestroyCryoPods
        ("Destroy ", null, " blue ships"), // DestroyBlueShips
        ("Destroy ", null, " red ships"), // DestroyRedShips
        ("Blow up ", null, " tanks"), // DestroyTanks
        ("Squash ", null, " chairs"), // DestroyChairs
        ("Squash ", null, " tables"), // DestroyTables
        ("Blow up ", null, " mines"), // DestroyMines
        ("Destroy ", null, " space beacons"), // DestroySpaceBeacons
        ("Squash ", null, " plants"), // DestroyPlants
        ("Clear ", null, " pieces of debris"), // DestroyDebris
        ("Destroy ", null, " escape pods"), // DestroyEscapePods
        ("Crush ", null, " ship platforms"), // DestroyShipPlatforms
        ("Destroy ", null, " ships"), // DestroyShips
        ("Squash ", null, " missile racks"), // DestroyMissileRacks
        ("Smash ", null, " windows"), // DestroyWindows
        ("Avoid all ", "bio pods", " "), // AvoidBioPods
        ("Float in space for ", null, " seconds"), // FloatInSpace
    ];
}

using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>The mission type enumeration of each scenario.</summary>
public static class MissionTypes
{
    public static Type EnumOf(MissionScenarios scenario) => scenario switch
    {
        MissionScenarios.City => typeof(CityMissionTypes),
        MissionScenarios.Kingdom => typeof(KingdomMissionTypes),
        MissionScenarios.Mall => typeof(MallMissionTypes),
        MissionScenarios.Western => typeof(WesternMissionTypes),
        MissionScenarios.Space => typeof(SpaceMissionTypes),
        _ => typeof(GeneralMissionTypes),
    };

    /// <summary>Every mission type number of the scenario.</summary>
    public static IEnumerable<int> Of(MissionScenarios scenario) => Enum.GetValuesAsUnderlyingType(EnumOf(scenario)).Cast<int>();

    /// <summary>The tag text of a scenario's mission type number, such as "City/DestroySkyscrapers".</summary>
    public static string Tag(MissionScenarios scenario, int type) => MissionTag.Format(scenario, (Enum)Enum.ToObject(EnumOf(scenario), type));
}

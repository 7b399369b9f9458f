/*
 * Converts between a mission tag's text and its data, where the scenario before the slash decides
 * which enum the name after it is read from.
 */
using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Levels;

/// <summary>Mission tags written as "Scenario/MissionType", such as "City/DestroySkyscrapers".</summary>
public static class MissionTag
{
    /// <summary>
    /// Does not check that missionType belongs to scenario; a mismatched pair may fail to parse
    /// back.
    /// </summary>
    public static string Format(MissionScenarios scenario, Enum missionType) => $"{scenario}/{missionType}";

    public static bool TryParse(string text, out MissionManager.MissionMiniData tag)
    {
        // On failure the caller is left with General and 0, so the returned bool must be tested
        // first.
        tag = new MissionManager.MissionMiniData(MissionScenarios.General, 0);
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        // Refuses a missing slash (-1) or an empty scenario (0). Enum.TryParse also accepts
        // numbers, so IsDefined turns away undefined ones.
        if (slash <= 0 || !Enum.TryParse<MissionScenarios>(text[..slash], ignoreCase: false, out var scenario) || !Enum.IsDefined(scenario))
        {
            return false;
        }

        var typeName = text[(slash + 1)..];
        var enumType = scenario switch
        {
            MissionScenarios.General => typeof(GeneralMissionTypes),
            MissionScenarios.City => typeof(CityMissionTypes),
            MissionScenarios.Kingdom => typeof(KingdomMissionTypes),
            MissionScenarios.Mall => typeof(MallMissionTypes),
            MissionScenarios.Western => typeof(WesternMissionTypes),
            _ => typeof(SpaceMissionTypes),
        };
        // "City/" fails here, because an empty name does not parse.
        if (!Enum.TryParse(enumType, typeName, ignoreCase: false, out var value) || !Enum.IsDefined(enumType, value!))
        {
            return false;
        }

        tag = new MissionManager.MissionMiniData(scenario, (int)value!);
        return true;
    }
}

namespace Megastomp.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>A (scenario, mission type) tag: destructibles carry these, monsters report them.</summary>
    public sealed class MissionMiniData(MissionScenarios _scenario, int _missionType)
    {
        public MissionScenarios scenario = _scenario;

        public int missionType = _missionType;

        public override string ToString() => $"{scenario}/{missionType}";
    }
}

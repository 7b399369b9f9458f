/*
 * Holds the level-wide settings that a component of the level file carries and LevelFileChecks
 * tests.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class LevelDataDef : ComponentDef
{
    /// <summary>
    /// Each entry is [x, y, z], and fewer than two entries are refused.
    /// </summary>
    public List<float[]> StartingZones { get; set; } = [];

    public float StartingZoneSize { get; set; } = 10f;

    public float FrustrumExpandPercent { get; set; } = 10f;

    /// <summary>
    /// Child paths, looked up from the node that carries this component.
    /// </summary>
    public List<string> CarSystems { get; set; } = [];

    /// <summary>Names of entries of the file's templates.</summary>
    public List<string> CarTemplates { get; set; } = [];

    public string? CollectibleSpawns { get; set; }

    public List<string> MeshFrustrumCheckers { get; set; } = [];
}

using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// A level as stored on disk: a palette of materials, named templates (cars) and the object tree
/// whose root carries the level data. Vectors are [x, y, z] arrays, rotations Euler degrees.
/// </summary>
public sealed class LevelFile
{
    public const string FormatName = "megastomp-level";
    public const int CurrentVersion = 1;

    public string Format { get; set; } = "";

    public int Version { get; set; }

    public string Name { get; set; } = "";

    public MissionScenarios Scenario { get; set; }

    public Dictionary<string, MaterialDef> Palette { get; set; } = [];

    public Dictionary<string, NodeDef> Templates { get; set; } = [];

    public NodeDef Root { get; set; } = new();
}

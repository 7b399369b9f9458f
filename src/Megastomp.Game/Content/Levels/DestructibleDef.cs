/*
 * Holds the level-file settings of a destructible object: its level, how it breaks, the child
 * objects involved and its mission tags. Fields missing from the JSON keep the defaults here.
 */
namespace Megastomp.Game.Content.Levels;

public sealed class DestructibleDef : ComponentDef
{
    public int Level { get; set; } = 1;

    public bool Squash { get; set; }

    public bool Explode { get; set; }

    public string? MeshHolder { get; set; }

    public string? DestroyedHolder { get; set; }

    public string? ExplosionRenderer { get; set; }

    /// <summary>Palette entry of the burnt look.</summary>
    public string? ExplosionMaterial { get; set; }

    /// <summary>Effect name: "explosion".</summary>
    public string? ExplosionParticles { get; set; }

    /// <summary>Mission tags as "Scenario/MissionType", such as "City/DestroySkyscrapers".</summary>
    public List<string> Missions { get; set; } = [];

    /// <summary>
    /// Null means the file gave no position, which stays distinct from an explicit zero position.
    /// </summary>
    public float[]? DestroyedMeshPosition { get; set; }

    public float[]? DustfallCenter { get; set; }

    public float[]? DustfallSize { get; set; }
}

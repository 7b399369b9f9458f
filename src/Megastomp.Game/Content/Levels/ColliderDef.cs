namespace Megastomp.Game.Content.Levels;

/// <summary>A collider in the node's own space; a box's size defaults to the unit box.</summary>
public sealed class ColliderDef
{
    public ColliderKind Type { get; set; }

    public float[]? Center { get; set; }

    public float[]? Size { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}

/*
 * Holds one stored node and, through Children, its subtree; a null member means "not given", and
 * NodeBuilder picks the fallback, such as a scale of one.
 */
namespace Megastomp.Game.Content.Levels;

/// <summary>One object of the tree.</summary>
public sealed class NodeDef
{
    public string Name { get; set; } = "Object";

    public float[]? Position { get; set; }

    public float[]? Rotation { get; set; }

    public float[]? Scale { get; set; }

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public MeshDef? Mesh { get; set; }

    public ColliderDef? Collider { get; set; }

    public List<ComponentDef>? Components { get; set; }

    public List<NodeDef>? Children { get; set; }
}

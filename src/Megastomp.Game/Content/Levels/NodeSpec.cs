/*
 * Holds one node and, through Children, its subtree; left unset, the nullable members stay null,
 * while Name is "Object", Active true and Layer 0.
 */
namespace Megastomp.Game.Content.Levels;

/// <summary>One object of the tree.</summary>
public sealed class NodeSpec
{
    public string Name { get; set; } = "Object";

    public float[]? Position { get; set; }

    public float[]? Rotation { get; set; }

    public float[]? Scale { get; set; }

    public bool Active { get; set; } = true;

    public int Layer { get; set; }

    public MeshSpec? Mesh { get; set; }

    public ColliderSpec? Collider { get; set; }

    public List<ComponentSpec>? Components { get; set; }

    public List<NodeSpec>? Children { get; set; }
}

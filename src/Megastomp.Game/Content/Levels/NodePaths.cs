/*
 * Walks down one level per path part, through stored definitions or through built transforms, and
 * gives null at the first part without a match.
 */
namespace Megastomp.Game.Content.Levels;

/// <summary>Finds descendants by paths of child names separated by "/"; the empty path is the node itself.</summary>
public static class NodePaths
{
    public static NodeDef? Find(NodeDef from, string path)
    {
        var node = from;
        // Splitting an empty string yields one empty part, which would be searched for as a
        // child's name.
        if (path.Length == 0)
        {
            return node;
        }

        foreach (var part in path.Split('/'))
        {
            // The first of several children with the same name wins.
            node = node.Children?.Find(c => c?.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    public static Engine.Core.Transform? Find(Engine.Core.Transform from, string path)
    {
        var node = from;
        if (path.Length == 0)
        {
            return node;
        }

        foreach (var part in path.Split('/'))
        {
            node = node.Find(part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }
}

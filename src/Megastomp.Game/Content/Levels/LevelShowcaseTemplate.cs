using Megastomp.Engine.Core;
using Megastomp.Game.Misc;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// A level's main-menu plinth, taken from the level file's "showcase" template. The file is read the
/// first time the plinth is shown and kept; a level without a plinth (or whose file cannot be read)
/// shows an empty one, so the menu never fails on it.
/// </summary>
public sealed class LevelShowcaseTemplate(LevelAsset level) : Template($"{level.Key} showcase")
{
    private readonly LevelFileOnDemand file = new(level);

    protected override void Build(GameObject root)
    {
        var showcase = root.AddComponent<LevelShowcase>();
        if (file.Get() is not { } loaded || !loaded.Templates.ContainsKey(ShowcaseNames.Template))
        {
            return;
        }

        new NodeTemplate(loaded, ShowcaseNames.Template).Instantiate(root.Transform);
        showcase.monsterHolder = FindDeep(root.Transform, ShowcaseNames.MonsterHolder) ?? root.Transform;
    }

    private static Transform? FindDeep(Transform from, string name)
    {
        foreach (var child in from)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

using Megastomp.Engine.Core;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// A level that is part of the game itself, such as the tutorial's: copied straight from its file,
/// which is read on the first copy (players past the tutorial never pay for it). A file that cannot
/// be read gives an empty object with no level on it, which the caller checks for.
/// </summary>
public sealed class DirectLevelTemplate(LevelAsset level) : Template(level.Key)
{
    private readonly LevelFileOnDemand file = new(level);

    protected override void Build(GameObject root)
    {
        if (file.Get() is { } loaded)
        {
            new NodeBuilder(loaded).Build(root, loaded.Root);
        }
    }
}

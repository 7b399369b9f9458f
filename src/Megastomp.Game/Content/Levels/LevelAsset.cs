using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Content.Levels;

/// <summary>A level file under the content folder, loaded and parsed off the main thread.</summary>
public sealed class LevelAsset(string key, string path) : AssetReference<Template>(key)
{
    public string Path { get; } = path;

    /// <summary>The level file of the content folder that ships next to the game.</summary>
    public static LevelAsset InContent(string fileName) =>
        new($"levels/{fileName}", System.IO.Path.Combine(ContentFolder.Levels, fileName));

    protected override Template Load()
    {
        if (!File.Exists(Path))
        {
            throw new FileNotFoundException($"{Path} does not exist.", Path);
        }

        return new LevelTemplate(LevelJson.Read(Path));
    }
}

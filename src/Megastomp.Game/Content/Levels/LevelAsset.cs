using Megastomp.Engine.Assets;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Content.Levels;

/// <summary>A level file under the content folder, loaded and parsed off the main thread.</summary>
public sealed class LevelAsset(string key, string path) : AssetReference<Template>(key)
{
    // One read ahead at most, taken by the next load of any level: an unwanted one is not kept.
    private static readonly Lock PrefetchLock = new();
    private static (LevelAsset Asset, Task<LevelFile> File)? prefetched;

    public string Path { get; } = path;

    /// <summary>
    /// Starts reading and parsing the file in the background, so that a load asked for soon after (the
    /// level selected when the game starts) only has to build the level. A failed read is reported by
    /// that load, as if it had read the file itself.
    /// </summary>
    public void Prefetch()
    {
        lock (PrefetchLock)
        {
            prefetched = (this, Task.Run(Read));
        }
    }

    /// <summary>The level file of the content folder that ships next to the game.</summary>
    public static LevelAsset InContent(string fileName) =>
        new($"levels/{fileName}", System.IO.Path.Combine(ContentFolder.Levels, fileName));

    protected override Template Load()
    {
        Task<LevelFile>? ahead = null;
        lock (PrefetchLock)
        {
            if (prefetched is { } p)
            {
                ahead = p.Asset == this ? p.File : null;
                prefetched = null;
            }
        }

        return new LevelTemplate(ahead is null ? Read() : ahead.GetAwaiter().GetResult());
    }

    private LevelFile Read()
    {
        if (!File.Exists(Path))
        {
            throw new FileNotFoundException($"{Path} does not exist.", Path);
        }

        return LevelJson.Read(Path);
    }
}

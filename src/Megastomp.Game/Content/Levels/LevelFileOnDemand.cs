using Megastomp.Engine.Core;

namespace Megastomp.Game.Content.Levels;

/// <summary>
/// A level file read the first time it is asked for and kept, for the parts of the game that take a
/// level straight from its file rather than through the asset pools. A file that cannot be read is
/// logged once and gives nothing, so the caller can carry on without it.
/// </summary>
public sealed class LevelFileOnDemand(LevelAsset level)
{
    private LevelFile? file;
    private bool tried;

    public string Key => level.Key;

    public LevelFile? Get()
    {
        if (tried)
        {
            return file;
        }

        tried = true;
        try
        {
            file = LevelJson.Parse(File.ReadAllText(level.Path), level.Path);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"{level.Key} could not be read: {ex.Message}");
        }

        return file;
    }
}

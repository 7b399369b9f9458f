namespace Megastomp;

/// <summary>
/// Held for the life of the process so that one game at a time uses a data folder: a second copy
/// would overwrite the first one's progress and log. The operating system lets go of it however
/// the process ends, a kill included.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "megastomp.lock";

    private readonly FileStream? held;

    private DataFolderLock(FileStream? held)
    {
        this.held = held;
    }

    /// <summary>
    /// Takes the folder, or returns null when another copy of the game holds it. A folder in which
    /// nothing can be written is not locked: no copy can change anything in it.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return TakeReadOnly(path);
        }
        catch (IOException) when (!File.Exists(path))
        {
            return new(null);
        }
        catch (IOException)
        {
            return TakeReadOnly(path);
        }
    }

    public void Dispose() => held?.Dispose();

    private static DataFolderLock? TakeReadOnly(string path)
    {
        try
        {
            return new(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (Exception e) when (e is FileNotFoundException or UnauthorizedAccessException)
        {
            return new(null);
        }
        catch (IOException)
        {
            return null;
        }
    }
}

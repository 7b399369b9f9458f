/*
 * Creates a uniquely named folder under the system's temporary path and deletes it with its
 * contents on disposal.
 */
using Microsoft.Data.Sqlite;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's data, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Pooled connections can keep database files open, and Windows refuses to delete an open
        // file.
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path, recursive: true);
    }
}

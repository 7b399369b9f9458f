using System.Collections.Concurrent;
using Megastomp.Engine.Core;
using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data;

/// <summary>
/// Things the player must be told that happened outside any screen (saved data set aside, progress
/// that cannot be saved, a save that failed, a level that would not load), in the order they
/// happened. The main menu takes them one by one and shows each in a message box. Safe from any
/// thread: a failed save is reported from the thread that saved.
/// </summary>
public static class PlayerNotices
{
    private static readonly ConcurrentQueue<string> waiting = new();

    public static bool Any => !waiting.IsEmpty;

    /// <summary>Queues <paramref name="text"/> for the player and writes it to the log.</summary>
    public static void Post(string text)
    {
        waiting.Enqueue(text);
        Log.Warning($"Player told: {text}");
    }

    /// <summary>The oldest notice not yet shown, removed from the queue.</summary>
    public static bool TryTake(out string text) => waiting.TryDequeue(out text!);

    /// <summary>Tells the player what the saved data's start went like, and about every later save that fails.</summary>
    public static void Watch(IPreferenceStore store)
    {
        if (store.MovedAsideTo is { } aside)
        {
            Post($"Your saved progress could not be read, so the game has started afresh. The old file was set aside as {aside}.");
        }
        else if (store.DataWasReset)
        {
            Post("Your saved progress could not be read, so the game has started afresh.");
        }

        if (!store.CanSave)
        {
            Post("Progress cannot be saved: the saved-data folder cannot be written to. You can play, but nothing you earn will be kept.");
        }

        store.SaveFailed += cause =>
            Post($"Saving failed ({cause}). Your progress is kept while the game runs and will be saved as soon as that works again.");
    }
}

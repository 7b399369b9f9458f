using Megastomp.Engine.Storage;

namespace Megastomp.Game.Data.ZorSave;

/// <summary>Makes every saved value forget what it loaded, and saves the store to disk.</summary>
public static class ZorSaveUtility
{
    private static Action? resetIsLoaded;

    /// <summary>Every saved value ever made is subscribed, for the life of the process.</summary>
    public static event Action? ResetIsLoaded
    {
        add => AtomicCallbacks.Add(ref resetIsLoaded, value);
        remove => AtomicCallbacks.Remove(ref resetIsLoaded, value);
    }

    /// <summary>Every saved value reloads from the store on its next read.</summary>
    public static void ResetZorSaveClasses() => Volatile.Read(ref resetIsLoaded)?.Invoke();

    public static void SaveAll() => Preferences.Store.Flush();
}

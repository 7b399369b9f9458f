namespace Megastomp.Engine.Storage;

/// <summary>
/// The process's one preference store. It starts as a memory store, so code that touches saved
/// values before the host has opened the real store works (and keeps nothing); the host replaces it
/// at start, before the game reads any saved value, since values read earlier stay cached.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => Volatile.Read(ref store);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref store, value);
        }
    }
}

/*
 * Picks a folder path by the first rule that fits and only computes it: nothing is created or
 * checked on disk.
 */
namespace Megastomp;

/// <summary>Where saved data and logs live: the chosen folder, else $XDG_DATA_HOME/megastomp, else ~/.local/share/megastomp.</summary>
internal static class DataDirectory
{
    public static string Resolve(string? chosen)
    {
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return Path.GetFullPath(chosen);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is passed over, so this branch never depends on the current directory.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "megastomp");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "megastomp");
    }
}

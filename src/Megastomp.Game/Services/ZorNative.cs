using System.Diagnostics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>What the operating system does for the game: the store page and whether this is a developer build.</summary>
public static class ZorNative
{
    /// <summary>Opens the game's page in the player's browser. The address goes to the system's opener as one argument, never through a shell.</summary>
    public static void OpenStoreToRate()
    {
        var url = ServiceOptions.Current.StorePageUrl;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var page) || (page.Scheme != Uri.UriSchemeHttps && page.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error($"The store page address '{url}' is not a web address; nothing was opened.");
            return;
        }

        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(page.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {page.AbsoluteUri}: {ex.Message}");
        }
    }

    /// <summary>True in a developer (debug) build: the settings screen then offers the cheats.</summary>
    public static bool IsInHouseDevBuild()
    {
#if DEBUG
        return true;
#else
        return false;
#endif
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}

using System.Diagnostics;
using Megastomp.Engine.Core;

namespace Megastomp.Game.Services;

/// <summary>What the operating system does for the game: opening pages and mail, and whether this is a developer build.</summary>
public static class ZorNative
{
    /// <summary>
    /// Hands an address to the system's opener as one argument, never through a shell; tests put a
    /// recorder here instead.
    /// </summary>
    public static Action<string> openWithSystem = StartOpener;

    /// <summary>Opens the game's page in the player's browser.</summary>
    public static void OpenStoreToRate() => OpenUrl(ServiceOptions.Current.StorePageUrl);

    /// <summary>Opens a web page or an e-mail draft with the operating system; anything else is refused and logged.</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeMailto))
        {
            Log.Error($"'{url}' is not a web or mail address; nothing was opened.");
            return;
        }

        openWithSystem(url);
    }

    /// <summary>True in a developer build (a debug build, or the --dev option): the settings screen then offers the cheats.</summary>
    public static bool IsInHouseDevBuild() => ServiceOptions.Current.DevBuild;

    private static void StartOpener(string url)
    {
        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }

        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {url}: {ex.Message}");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}

using System.Reflection;
using System.Runtime.InteropServices;

namespace Megastomp.Game.Utility;

/// <summary>What the build and the machine say about themselves: names and version for the footer and the support mail.</summary>
public static class AppInfo
{
    private const string DmiProductName = "/sys/devices/virtual/dmi/id/product_name";

    private static readonly Assembly Game = typeof(AppInfo).Assembly;

    public static string ProductName => Game.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "Megastomp";

    public static string CompanyName => Game.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? "";

    public static string Version => Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? Game.GetName().Version?.ToString(3) ?? "0";

    public static string OperatingSystemName => RuntimeInformation.OSDescription;

    /// <summary>The machine's model as its firmware names it, else the kind of machine.</summary>
    public static string DeviceModel
    {
        get
        {
            try
            {
                if (OperatingSystem.IsLinux() && File.Exists(DmiProductName) && File.ReadAllText(DmiProductName).Trim() is { Length: > 0 } model)
                {
                    return model;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A firmware that will not say falls back to the kind of machine below.
            }

            return $"Desktop ({RuntimeInformation.OSArchitecture})";
        }
    }
}

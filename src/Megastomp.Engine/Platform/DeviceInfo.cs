using System.Globalization;
using System.Net.NetworkInformation;

namespace Megastomp.Engine.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public static class DeviceInfo
{
    /// <summary>Total physical memory in megabytes, from /proc/meminfo where there is one.</summary>
    public static int TotalMemoryMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    continue;
                }

                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes))
                {
                    return (int)Math.Min(int.MaxValue, kilobytes / 1024);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not Linux, or not readable: fall back to what the runtime knows.
        }

        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>True when any network interface other than loopback is up.</summary>
    public static bool IsNetworkReachable()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // No way to ask: treat it as offline.
        }

        return false;
    }
}

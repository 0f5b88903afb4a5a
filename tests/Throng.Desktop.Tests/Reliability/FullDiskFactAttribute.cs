using System.Globalization;

namespace Throng.Desktop.Tests.Reliability;

/// <summary>A test that mounts a tiny disk of its own to fill: skipped, with the reason, where the tests may not mount.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    private const int MountCapability = 21; // CAP_SYS_ADMIN

    public FullDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "A full disk is made with a Linux tmpfs.";
        else if (!MayMount()) Skip = "Making a full disk needs the right to mount (root with CAP_SYS_ADMIN).";
    }

    private static bool MayMount()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("CapEff:", StringComparison.Ordinal))
                return (ulong.Parse(line[7..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & (1UL << MountCapability)) != 0;
        return false;
    }
}

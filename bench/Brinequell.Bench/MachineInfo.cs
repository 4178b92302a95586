using System.Runtime;
using System.Runtime.InteropServices;

namespace Brinequell.Bench;

/// <summary>What the numbers were measured on.</summary>
internal static class MachineInfo
{
    private const string CpuInfoPath = "/proc/cpuinfo";
    private const string ModelNameKey = "model name";

#if DEBUG
    public const string BuildKind = "Debug build (numbers not representative: use -c Release)";
#else
    public const string BuildKind = "Release build";
#endif

    public static string Describe() =>
        $"{Environment.ProcessorCount} cores{CpuModel()}, {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, " +
        $"{RuntimeInformation.FrameworkDescription}, {(GCSettings.IsServerGC ? "server" : "workstation")} GC, {BuildKind}";

    private static string CpuModel()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(CpuInfoPath)) return "";
        try
        {
            foreach (var line in File.ReadLines(CpuInfoPath))
            {
                if (!line.StartsWith(ModelNameKey, StringComparison.Ordinal)) continue;
                int colon = line.IndexOf(':');
                return colon < 0 ? "" : $" ({line[(colon + 1)..].Trim()})";
            }
        }
        catch (IOException)
        {
        }
        return "";
    }
}

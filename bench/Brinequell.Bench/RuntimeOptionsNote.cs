using System.Text.Json;

namespace Brinequell.Bench;

/// <summary>
/// Whether this process runs with the executable's runtime options. The JIT options decide what code the
/// frames run (dynamic PGO's instrumented tiers, when tier-up happens), so a bench with other options times
/// something the game never runs. Compares the executable's runtime configuration, copied beside the bench,
/// with this process's own settings, and names any runtime variable of the environment that could override them.
/// </summary>
internal static class RuntimeOptionsNote
{
    private const string ExecutableConfig = "Brinequell.runtimeconfig.json";
    private const string RuntimePrefix = "System.Runtime.";
    // Runtime knobs that change what the frames run (the CLI's own DOTNET_ variables do not).
    private static readonly string[] RuntimeVariables =
    [
        "DOTNET_Tiered", "DOTNET_TC_", "DOTNET_OSR", "DOTNET_ReadyToRun", "DOTNET_Jit", "DOTNET_gc", "DOTNET_GC",
        "DOTNET_EnableWriteXorExecute", "DOTNET_PerfMapEnabled", "COMPlus_",
    ];

    public static string Describe()
    {
        var differences = new List<string>();
        var same = new List<string>();
        string path = Path.Combine(AppContext.BaseDirectory, ExecutableConfig);
        if (!File.Exists(path)) return $"Runtime options: {ExecutableConfig} not found beside the bench, so not compared with the executable's";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("runtimeOptions", out var options) && options.TryGetProperty("configProperties", out var properties))
            {
                foreach (var p in properties.EnumerateObject())
                {
                    if (!p.Name.StartsWith(RuntimePrefix, StringComparison.Ordinal)) continue;
                    string wanted = p.Value.ToString();
                    string? own = AppContext.GetData(p.Name)?.ToString();
                    string name = p.Name[RuntimePrefix.Length..];
                    if (string.Equals(wanted, own, StringComparison.OrdinalIgnoreCase)) same.Add($"{name} {wanted}");
                    else differences.Add($"{name}: executable {wanted}, bench {own ?? "default"}");
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return $"Runtime options: {ExecutableConfig} could not be read ({e.Message})";
        }
        foreach (System.Collections.DictionaryEntry v in Environment.GetEnvironmentVariables())
            if (v.Key is string key && RuntimeVariables.Any(p => key.StartsWith(p, StringComparison.OrdinalIgnoreCase)))
                differences.Add($"{key}={v.Value} set");
        return differences.Count == 0
            ? $"Runtime options: as the executable's ({string.Join(", ", same)})"
            : $"Runtime options: DIFFER from the executable's ({string.Join("; ", differences)}): the figures are not the game's";
    }
}

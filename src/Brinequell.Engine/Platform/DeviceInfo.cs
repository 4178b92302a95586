using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Brinequell.Engine;

/// <summary>
/// What the game may say about the machine it runs on. Nothing here identifies a person or a device:
/// the model is only the kind of machine, its processor family and core count.
/// </summary>
public static class DeviceInfo
{
    public const string EngineVersion = "Brinequell.Engine 1.0";
    public const string FallbackVersion = "0.0.0";
    public const string FallbackLanguage = "en";

    private static readonly Lazy<string> AppVersionOnce = new(() => VersionOf(Assembly.GetEntryAssembly()));
    private static readonly Lazy<string> LanguageOnce = new(() =>
        LanguageFrom(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable, PlatformKinds.Current));

    /// <summary>The game's version: the entry assembly's informational version without build metadata.</summary>
    public static string AppVersion => AppVersionOnce.Value;

    /// <summary>"Linux", "Windows" or "macOS".</summary>
    public static string PlatformName => PlatformKinds.DisplayName(PlatformKinds.Current);

    public static string OperatingSystemDescription => RuntimeInformation.OSDescription;

    /// <summary>For example "Desktop x64 (8 cores)".</summary>
    public static string DeviceModel =>
        $"Desktop {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()} ({Environment.ProcessorCount} cores)";

    /// <summary>The two-letter code of the user's language, such as "en" or "fr"; "en" when unknown.</summary>
    public static string SystemLanguage => LanguageOnce.Value;

    internal static string VersionOf(Assembly? assembly)
    {
        if (assembly is null) return FallbackVersion;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(text))
        {
            int plus = text.IndexOf('+'); // "1.2.0+3f2a1c…": the commit is not for players
            return plus > 0 ? text[..plus] : text;
        }
        return assembly.GetName().Version?.ToString(3) ?? FallbackVersion;
    }

    /// <summary>
    /// The culture's language when it has one; the invariant culture (always the case with invariant
    /// globalization) says nothing, so on Unix the locale variables are read, LC_ALL first, then
    /// LC_MESSAGES, then LANG ("fr_FR.UTF-8" reads as "fr"; "C" and "POSIX" say nothing).
    /// </summary>
    internal static string LanguageFrom(CultureInfo culture, Func<string, string?> variable, PlatformKind platform)
    {
        if (culture.Name.Length > 0 && TwoLetters(culture.TwoLetterISOLanguageName) is { } fromCulture) return fromCulture;
        if (platform != PlatformKind.Windows)
        {
            foreach (var name in LocaleVariables)
            {
                string? value = variable(name);
                if (string.IsNullOrEmpty(value)) continue;
                // The first variable that is set decides, even when it says nothing useful, as a locale would.
                return TwoLetters(LanguagePart(value)) ?? FallbackLanguage;
            }
        }
        return FallbackLanguage;
    }

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static string LanguagePart(string locale)
    {
        int end = locale.IndexOfAny(['_', '.', '@', '-']);
        return end >= 0 ? locale[..end] : locale;
    }

    private static string? TwoLetters(string text)
    {
        if (text.Length != 2 || !char.IsAsciiLetter(text[0]) || !char.IsAsciiLetter(text[1])) return null;
        return text.ToLowerInvariant();
    }
}

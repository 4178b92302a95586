/*
 * Checks how the engine describes the machine it runs on: language, versions, device and system.
 * LanguageFrom and VersionOf take their inputs as arguments and are tested with made-up ones,
 * while the plain properties read the real machine and can only be checked for their shape.
 */
using System.Globalization;
using System.Reflection;

namespace Brinequell.Engine.Tests;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// The first two letters count only if the language part is exactly two letters long; they are
    /// lowercased, so ES_es gives es. The C and POSIX locales name no language and give en.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, null, "fr")]
    [InlineData("de_DE", null, "en_US.UTF-8", "de")]          // LC_ALL wins over LANG
    [InlineData(null, "pt_BR.UTF-8", "en_US.UTF-8", "pt")]    // then LC_MESSAGES
    [InlineData(null, null, "ja_JP.eucJP", "ja")]
    [InlineData(null, null, "sv", "sv")]
    [InlineData(null, null, "ES_es", "es")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData(null, null, "fil_PH", "en")]                  // not a two-letter code
    [InlineData(null, null, null, "en")]
    public void On_unix_the_language_comes_from_the_locale_variables(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // An unset variable is stored as null, and a name outside the dictionary gives null as
        // well.
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The invariant culture names no language, so the decision passes to the variables.
        string language = DeviceInfo.LanguageFrom(CultureInfo.InvariantCulture, n => vars.GetValueOrDefault(n), PlatformKind.Linux);

        Assert.Equal(expected, language);
    }

    [Fact]
    public void A_named_culture_decides_before_the_variables_and_windows_ignores_them()
    {
        // The variables say German in both calls: the named culture overrides them here, and
        // Windows skips them below and falls back to en.
        Assert.Equal("fr", DeviceInfo.LanguageFrom(new NamedCulture("fr-FR", "fr"), _ => "de_DE", PlatformKind.Linux));
        Assert.Equal("en", DeviceInfo.LanguageFrom(CultureInfo.InvariantCulture, _ => "de_DE", PlatformKind.Windows));
    }

    [Fact]
    public void The_system_language_is_two_lowercase_letters()
    {
        Assert.Matches("^[a-z]{2}$", DeviceInfo.SystemLanguage);
    }

    [Fact]
    public void The_app_version_drops_build_metadata_and_falls_back()
    {
        Assert.Equal("0.0.0", DeviceInfo.VersionOf(null));
        string engine = DeviceInfo.VersionOf(typeof(World).Assembly);
        Assert.DoesNotContain("+", engine);
        // Build metadata is what follows the plus sign, so a version such as 1.2.0+abc is expected
        // as 1.2.0.
        Assert.Equal(typeof(World).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0], engine);
        Assert.False(string.IsNullOrWhiteSpace(DeviceInfo.AppVersion));
    }

    [Fact]
    public void The_machine_is_described_without_identifying_it()
    {
        // The pattern admits only an architecture and a core count, so a host or user name in the
        // text would fail it.
        Assert.Matches(@"^Desktop [a-z0-9]+ \(\d+ cores\)$", DeviceInfo.DeviceModel);
        Assert.Contains(DeviceInfo.PlatformName, new[] { "Linux", "Windows", "macOS", "Unix" });
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, DeviceInfo.OperatingSystemDescription);
        Assert.StartsWith("Brinequell.Engine ", DeviceInfo.EngineVersion);
    }

    // With invariant globalization no real named culture can be made; this stands in for one.
    private sealed class NamedCulture(string name, string language) : CultureInfo("")
    {
        /// <summary>
        /// The base object is the invariant culture; only its name and language code are replaced.
        /// </summary>
        public override string Name => name;

        public override string TwoLetterISOLanguageName => language;
    }
}

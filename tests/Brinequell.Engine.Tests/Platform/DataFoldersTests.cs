/*
 * Checks where the engine keeps its data and cache folders, and that names resolved inside them
 * cannot lead out. The folder choice is tested by passing the option, a variable lookup and a
 * platform to FromEnvironment, so the rules of each system can be checked on any machine. Only one
 * test touches the real process environment. The Resolve tests use folders under a temporary one
 * that is disposed after each test.
 */
namespace Brinequell.Engine.Tests;

public sealed class DataFoldersTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A name that is not in the list gives the default tuple, whose Value is null, and so reads as
    /// an unset variable.
    /// </summary>
    private static Func<string, string?> Variables(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Brings expected paths into the full form of the system running the tests; on Windows, for
    /// instance, a leading slash gains a drive and the separators change.
    /// </summary>
    private static string P(params string[] parts) => Path.GetFullPath(Path.Combine(parts));

    /// <summary>
    /// The order of sources is option, own variable, XDG variable, then home. A blank option counts
    /// as not set, and a relative XDG path is passed over in favour of home. The option and the own
    /// variable are used as they stand, while the other sources get a Brinequell folder added.
    /// </summary>
    public static TheoryData<string, string?, (string, string)[], PlatformKind, string> DataCases => new()
    {
        { "option first", "/opt/saves", [("BRINEQUELL_DATA_DIR", "/env/saves"), ("XDG_DATA_HOME", "/xdg")], PlatformKind.Linux, P("/opt/saves") },
        { "variable next", null, [("BRINEQUELL_DATA_DIR", "/env/saves"), ("XDG_DATA_HOME", "/xdg")], PlatformKind.Linux, P("/env/saves") },
        { "blank option ignored", "  ", [("BRINEQUELL_DATA_DIR", "/env/saves")], PlatformKind.Linux, P("/env/saves") },
        { "xdg", null, [("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/sam")], PlatformKind.Linux, P("/xdg/Brinequell") },
        { "relative xdg ignored", null, [("XDG_DATA_HOME", "xdg"), ("HOME", "/home/sam")], PlatformKind.Linux, P("/home/sam/.local/share/Brinequell") },
        { "linux home", null, [("HOME", "/home/sam")], PlatformKind.Linux, P("/home/sam/.local/share/Brinequell") },
        { "mac home", null, [("HOME", "/Users/sam")], PlatformKind.MacOS, P("/Users/sam/Library/Application Support/Brinequell") },
    };

    [Theory]
    [MemberData(nameof(DataCases))]
    public void The_data_folder_comes_from_the_first_source_that_is_set(
        string why, string? option, (string, string)[] variables, PlatformKind platform, string expected)
    {
        var folders = DataFolders.FromEnvironment(option, Variables(variables), platform);

        // Assert.True is used for its message, which names the failing case along with the folder
        // it got.
        Assert.True(expected == folders.DataFolder, $"{why}: {folders.DataFolder}");
    }

    [Fact]
    public void On_windows_the_data_folder_is_under_roaming_app_data()
    {
        string appData = _folder.File("AppData");

        var folders = DataFolders.FromEnvironment(null, Variables(("APPDATA", appData)), PlatformKind.Windows);

        Assert.Equal(Path.Combine(appData, "Brinequell"), folders.DataFolder);
    }

    [Theory]
    [InlineData(PlatformKind.Linux, "/home/sam", null, "/home/sam/.cache/Brinequell")]
    [InlineData(PlatformKind.Linux, "/home/sam", "/var/cache/sam", "/var/cache/sam/Brinequell")]
    public void The_cache_folder_follows_xdg_on_linux(PlatformKind platform, string home, string? xdgCache, string expected)
    {
        // Without a cache value the variable is left out of the lookup altogether, which leads to
        // .cache under home.
        var vars = xdgCache is null ? Variables(("HOME", home)) : Variables(("HOME", home), ("XDG_CACHE_HOME", xdgCache));

        Assert.Equal(P(expected), DataFolders.FromEnvironment(null, vars, platform).CacheFolder);
    }

    [Theory]
    [InlineData(PlatformKind.Windows)]
    [InlineData(PlatformKind.MacOS)]
    public void Elsewhere_the_cache_folder_is_in_the_temp_folder(PlatformKind platform)
    {
        // HOME is set here to show that it has no influence on the cache folder of these
        // platforms.
        var folders = DataFolders.FromEnvironment(null, Variables(("HOME", "/home/sam")), platform);

        Assert.Equal(P(Path.GetTempPath(), "Brinequell"), folders.CacheFolder);
    }

    [Fact]
    public void The_process_variable_is_read_by_default()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when an assertion fails. Setting it to null removes it again if it
        // was absent before.
        string before = Environment.GetEnvironmentVariable(DataFolders.DataDirVariable) ?? "";
        try
        {
            Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, _folder.File("from-env"));

            Assert.Equal(_folder.File("from-env"), DataFolders.FromEnvironment().DataFolder);
            // The variable is still set at this point, so this also shows that an explicit option
            // beats it.
            Assert.Equal(_folder.File("from-option"), DataFolders.FromEnvironment(_folder.File("from-option")).DataFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolders.DataDirVariable, before.Length == 0 ? null : before);
        }
    }

    [Fact]
    public void Resolving_creates_the_folders_on_the_way_and_stays_inside()
    {
        var folders = new DataFolders(_folder.File("data"), _folder.File("cache"));
        // Constructing the object creates nothing on disk; folders appear only when a path is
        // resolved.
        Assert.False(Directory.Exists(folders.DataFolder));

        string settings = folders.Resolve("settings.json");
        // Dots inside the path are allowed as long as the result stays inside; this one collapses
        // to levels/3.txt.
        string level = folders.Resolve("levels/../levels/3.txt");
        string cached = folders.ResolveCache("shots/a.png");

        Assert.Equal(_folder.File("data/settings.json"), settings);
        Assert.Equal(_folder.File("data/levels/3.txt"), level);
        Assert.True(Directory.Exists(_folder.File("data/levels")));
        Assert.Equal(_folder.File("cache/shots/a.png"), cached);
        Assert.True(Directory.Exists(_folder.File("cache/shots")));
    }

    /// <summary>
    /// The cases climb out directly or after first going down, name the folder itself, give a
    /// rooted path, which Path.Combine would take in place of the base, or hold a null character.
    /// The data and cache folders must refuse them alike.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("..")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("bad\0name")]
    public void Resolving_refuses_paths_that_leave_the_folder(string relative)
    {
        var folders = new DataFolders(_folder.File("data"), _folder.File("cache"));

        Assert.Throws<ArgumentException>(() => folders.Resolve(relative));
        Assert.Throws<ArgumentException>(() => folders.ResolveCache(relative));
        Assert.False(File.Exists(_folder.File("outside.txt")));
    }

    [Fact]
    public void A_sibling_folder_sharing_the_name_as_a_prefix_is_outside()
    {
        var folders = new DataFolders(_folder.File("data"), _folder.File("cache"));

        // The full path of data-other begins with the text of the data folder's path, so comparing
        // prefixes without a closing separator would let it through.
        Assert.Throws<ArgumentException>(() => folders.Resolve("../data-other/x.txt"));
    }
}

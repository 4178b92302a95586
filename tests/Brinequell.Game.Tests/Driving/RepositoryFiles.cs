namespace Brinequell.Game.Tests.Driving;

/// <summary>Files kept in the repository beside the code (example scripts), found from the test's folder.</summary>
internal static class RepositoryFiles
{
    public static string PathOf(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brinequell.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException($"the repository holding '{relative}' was not found above the test folder");
    }
}

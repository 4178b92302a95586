namespace Brinequell.Game.Tests.Art;

/// <summary>
/// A test that only runs when BRINEQUELL_ART_DUMP names a folder to write pictures into, so the art can
/// be looked at by eye without every test run writing files.
/// </summary>
internal sealed class ArtDumpFactAttribute : FactAttribute
{
    public const string Variable = "BRINEQUELL_ART_DUMP";

    public ArtDumpFactAttribute()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"set {Variable}=folder to write the art contact sheets";
    }

    public static string Folder => Environment.GetEnvironmentVariable(Variable)!;
}

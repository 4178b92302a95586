namespace Brinequell;

/// <summary>
/// Addresses the menus open: the two sibling games, the fan page and the support mailbox. They are
/// configuration, read from the environment at start; an empty one hides the control that would open it.
/// </summary>
public sealed record GameLinks
{
    public const string TarnhollowVariable = "BRINEQUELL_TARNHOLLOW_URL";
    public const string SkellbrookVariable = "BRINEQUELL_SKELLBROOK_URL";
    public const string FanPageVariable = "BRINEQUELL_FAN_PAGE_URL";
    public const string SupportMailVariable = "BRINEQUELL_SUPPORT_MAIL";

    public string Tarnhollow { get; init; } = "";
    public string Skellbrook { get; init; } = "";
    public string FanPage { get; init; } = "";
    public string SupportMailbox { get; init; } = "";

    /// <summary>The links of this game: set by the host (or a test) before the scenes load.</summary>
    public static GameLinks Current { get; set; } = new();

    public static GameLinks FromEnvironment(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        return new GameLinks
        {
            Tarnhollow = (variable(TarnhollowVariable) ?? "").Trim(),
            Skellbrook = (variable(SkellbrookVariable) ?? "").Trim(),
            FanPage = (variable(FanPageVariable) ?? "").Trim(),
            SupportMailbox = (variable(SupportMailVariable) ?? "").Trim(),
        };
    }
}

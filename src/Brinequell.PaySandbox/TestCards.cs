namespace Brinequell.PaySandbox;

/// <summary>What a card payment does next.</summary>
public enum CardOutcome
{
    /// <summary>Paid at once.</summary>
    Complete,

    /// <summary>A confirmation page must be passed first (in the app's web page).</summary>
    Webview,

    /// <summary>The bank asks for one more form.</summary>
    WaitForm,

    /// <summary>The confirmation must happen in the system browser.</summary>
    Browser,

    Declined,
}

/// <summary>
/// The test card numbers, one per outcome. Any other number that passes the checksum is declined, so
/// nothing but these ever "pays".
/// </summary>
public static class TestCards
{
    public const string Complete = "4242424242424242";
    public const string Webview = "4000000000003220";
    public const string WaitForm = "4000000000000077";
    public const string Browser = "4000000000000101";
    public const string Declined = "4000000000000002";

    public static CardOutcome OutcomeOf(string digits) => digits switch
    {
        Complete => CardOutcome.Complete,
        Webview => CardOutcome.Webview,
        WaitForm => CardOutcome.WaitForm,
        Browser => CardOutcome.Browser,
        _ => CardOutcome.Declined,
    };
}

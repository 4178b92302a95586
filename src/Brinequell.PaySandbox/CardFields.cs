namespace Brinequell.PaySandbox;

/// <summary>The card form's fields, as a server that asks for them describes them.</summary>
public static class CardFields
{
    public static readonly object[] All =
    [
        new { key = "card_number", type = "text", title = "Card number", placeholder = "4242 4242 4242 4242" },
        new { key = "expiry", type = "text", title = "Expiry", placeholder = "MM/YY" },
        new { key = "cvc", type = "text", title = "CVC", placeholder = "123" },
    ];

    /// <summary>What a bank that wants one more step asks for.</summary>
    public static readonly object[] OneTimeCode =
    [
        new { key = "otp", type = "text", title = "One-time code", placeholder = "123456" },
    ];
}

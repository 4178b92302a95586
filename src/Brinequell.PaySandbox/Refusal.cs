namespace Brinequell.PaySandbox;

/// <summary>Why a request was refused before any handler ran.</summary>
public sealed record Refusal(int Code, string Reason)
{
    /// <summary>Main channel: the signature code of its table, for every failed check.</summary>
    public const int MainSignatureCode = 1099;

    public static Refusal MainSignature(string reason) => new(MainSignatureCode, reason);

    // Pay-center channel error codes.
    public const int UnknownAppKey = 40101;
    public const int BadSignature = 40102;
    public const int StaleTimestamp = 40103;
    public const int ReusedNonce = 40104;
    public const int MissingParameter = 40105;
    public const int UnreadableBody = 40106;
}

/*
 * Checks signatures, timestamps and nonces of incoming payment requests for two channels. Both
 * methods read the parameters through ParamReader and stop at the first failed check, so the order
 * of checks decides which refusal a caller sees. The result is a pair with one side null:
 * parameters when the request passed, a refusal when it did not. MainAsync keeps no record of a
 * request, while PayCenterAsync also claims the nonce in the shared OrderStore.
 */
using System.Text.Json;

namespace Brinequell.PaySandbox;

/// <summary>
/// Checks every request of a channel before any handler runs. A refused request gets the channel's
/// error envelope and changes nothing.
/// </summary>
public sealed class Verifier
{
    /// <summary>Longer nonces are refused: each one is stored until it is old.</summary>
    private const int MaxNonceLength = 64;

    private readonly SandboxOptions _options;
    private readonly OrderStore _store;

    public Verifier(SandboxOptions options, OrderStore store)
    {
        _options = options;
        _store = store;
    }

    /// <summary>Main channel: the signature (and the envelope's, for an encrypted body), then the timestamp.</summary>
    public async Task<(SignedParams? Params, Refusal? Refusal)> MainAsync(HttpRequest request)
    {
        var read = await ParamReader.ReadAsync(request).ConfigureAwait(false);
        if (read is null) return (null, Refusal.MainSignature("the body cannot be read"));
        long now = SandboxRules.NowSeconds;

        // An encrypted body is checked twice: first the outer envelope, then the parameters found
        // inside it, which replace the outer ones in read.
        if (read["encrypted"] is { } encrypted)
        {
            // A missing timestamp becomes empty text so that the envelope signature can still be
            // computed and compared.
            string timestamp = read["timestamp"] ?? "";
            if (!Signatures.SameHex(read["signature"], Signatures.Envelope(encrypted, timestamp, _options.AuthKey)))
                return (null, Refusal.MainSignature("the envelope signature does not match"));
            if (!Signatures.IsFresh(timestamp, now)) return (null, Refusal.MainSignature("the timestamp is not within five minutes of the server's clock"));
            // Decryption waits until the envelope's signature and timestamp have passed, so a body
            // that fails either is never opened.
            string? inner = EnvelopeCipher.Open(encrypted, _options.MessageEncryptKey);
            if (inner is null) return (null, Refusal.MainSignature("the encrypted body cannot be opened"));
            try
            {
                using var doc = JsonDocument.Parse(inner);
                read = ParamReader.FromJson(doc.RootElement);
            }
            catch (JsonException)
            {
                // Text that is not JSON ends in the same refusal as JSON that ParamReader turns
                // down.
                read = null;
            }
            if (read is null) return (null, Refusal.MainSignature("the encrypted body is not a JSON object"));
        }

        // For an encrypted request these are the inner signature and timestamp, compared with the
        // same now as the envelope's.
        if (!Signatures.SameHex(read["signature"], Signatures.MainChannel(read, _options.AuthKey)))
            return (null, Refusal.MainSignature("the signature does not match"));
        if (!Signatures.IsFresh(read["timestamp"], now))
            return (null, Refusal.MainSignature("the timestamp is not within five minutes of the server's clock"));
        return (read, null);
    }

    /// <summary>Pay center: a known app key, its signature, a fresh timestamp, then a nonce never seen for that app.</summary>
    public async Task<(SignedParams? Params, Refusal? Refusal)> PayCenterAsync(HttpRequest request)
    {
        var read = await ParamReader.ReadAsync(request).ConfigureAwait(false);
        if (read is null) return (null, new Refusal(Refusal.UnreadableBody, "the body cannot be read"));
        string? appKey = read["app_key"];
        if (appKey is null || !Signatures.SameHex(appKey, _options.AppKey)) return (null, new Refusal(Refusal.UnknownAppKey, "unknown app key"));
        if (!Signatures.SameHex(read["signature"], Signatures.PayCenter(read, _options.AppSecret)))
            return (null, new Refusal(Refusal.BadSignature, "the signature does not match"));
        long now = SandboxRules.NowSeconds;
        if (!Signatures.IsFresh(read["timestamp"], now))
            return (null, new Refusal(Refusal.StaleTimestamp, "the timestamp is not within five minutes of the server's clock"));
        if (string.IsNullOrEmpty(read["app_user_id"])) return (null, new Refusal(Refusal.MissingParameter, "app_user_id is missing"));
        string? nonce = read["nonce"];
        // A nonce of 64 characters passes and one of 65 is refused, under the same code as a
        // missing one.
        if (string.IsNullOrEmpty(nonce) || nonce.Length > MaxNonceLength) return (null, new Refusal(Refusal.MissingParameter, "the nonce is missing"));
        // This comes last because it uses the nonce up: a request refused by an earlier check
        // leaves its nonce unused and can be sent again once corrected.
        if (!_store.TryUseNonce(appKey, nonce, now)) return (null, new Refusal(Refusal.ReusedNonce, "the nonce was used before"));
        return (read, null);
    }
}

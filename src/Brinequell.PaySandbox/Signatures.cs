using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brinequell.PaySandbox;

/// <summary>The two channels' signing rules, worked out on the server's side.</summary>
public static class Signatures
{
    /// <summary>
    /// Main channel: key=value pairs in key order joined by "&amp;" (a later "file" left out; for a query,
    /// "&amp;" inside a value of a "picture" key stays "%26"), then the shared key; lowercase SHA-1 hex.
    /// </summary>
    public static string MainChannel(SignedParams request, string authKey)
    {
        var text = new StringBuilder();
        var sorted = request.SortedWithout("signature");
        for (int i = 0; i < sorted.Count; i++)
        {
            var (key, value) = sorted[i];
            if (i > 0 && key == "file") continue;
            if (request.FromQuery && key.Contains("picture", StringComparison.Ordinal)) value = value.Replace("&", "%26", StringComparison.Ordinal);
            if (i > 0) text.Append('&');
            text.Append(key).Append('=').Append(value);
        }
        return Sha1(text.Append(authKey).ToString());
    }

    /// <summary>The encrypted envelope's own signature.</summary>
    public static string Envelope(string encrypted, string timestamp, string authKey) =>
        Sha1(string.Format(CultureInfo.InvariantCulture, "encrypted={0}&timestamp={1}", encrypted, timestamp) + authKey);

    /// <summary>Pay center: Base64(key) + Base64(value) + "&amp;" for every pair in key order, then the app secret; lowercase MD5 hex.</summary>
    public static string PayCenter(SignedParams request, string appSecret)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in request.SortedWithout("signature"))
            text.Append(Base64(key)).Append(Base64(value)).Append('&');
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.Append(appSecret).ToString())));
    }

    public static bool SameHex(string? sent, string expected) =>
        sent is not null && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(sent), Encoding.ASCII.GetBytes(expected));

    public static bool IsFresh(string? timestamp, long now) =>
        long.TryParse(timestamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out long t) && Math.Abs(now - t) <= SandboxRules.TimestampToleranceSeconds;

    private static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
}

using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Brinequell.Util;

namespace Brinequell.Net;

/// <summary>Small helpers shared by both request channels and the deposit flow.</summary>
public static class HelperFuncs
{
    public const string RandomIdChars = "0123456789abcdefghijklmnopqrstuvwxyz";
    public const int OrderRandomMin = 100000;
    public const int OrderRandomMax = 999999;

    /// <summary>UTF-8, zlib (header and default level), Base64. "" stays "".</summary>
    public static string ZipCompress(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            zlib.Write(bytes, 0, bytes.Length);
        }
        DebugLog.Log(string.Format(CultureInfo.InvariantCulture, "ZipCompress compressedData.Length = {0}", buffer.Length));
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The reverse of <see cref="ZipCompress"/>. A reply that is not Base64 zlib text reads as "", so the
    /// caller reports it as a failed unzip instead of crashing on outside input.
    /// </summary>
    public static string ZipDecompress(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        try
        {
            using var input = new MemoryStream(Convert.FromBase64String(text));
            using var zlib = new ZLibStream(input, CompressionMode.Decompress);
            using var reader = new StreamReader(zlib, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            DebugLog.LogWarning("ZipDecompress: the text is not zlib data (" + e.GetType().Name + ")");
            return "";
        }
    }

    public static int GetUserId() => FunctionDefine.Instance?.userId ?? 0;

    public static string GenerateOrderId(int userId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}-{3}",
            DateTime.Now.ToString("yyyy-M-d", CultureInfo.InvariantCulture), GetTimeStamp(),
            RandomCenter.Instance.GetIntRange(OrderRandomMin, OrderRandomMax), userId);

    /// <summary>Seconds from 1970-01-01 00:00 to the local wall time (not UTC), halves to even.</summary>
    public static string GetTimeStamp()
    {
        double seconds = (DateTime.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)).TotalSeconds;
        return Convert.ToInt64(seconds).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A dollar amount as price text: rounded up to the next cent, then "12" for 12.00, "12.3" for 12.30
    /// and "12.34" otherwise.
    /// </summary>
    public static string AutoDoubleCash(double cash)
    {
        double cents = Math.Ceiling(Math.Floor(cash * 10000d) / 100d);
        string text = (cents / 100d).ToString("0.00", CultureInfo.InvariantCulture);
        if (text.EndsWith(".00", StringComparison.Ordinal)) return text[..^3];
        if (text.EndsWith('0')) return text[..^1];
        return text;
    }

    /// <summary>Told every notification, so the game can show it on screen as well as in the log.</summary>
    public static event Action<string>? Notified;

    public static void ShowNotification(string text)
    {
        DebugLog.Log("<color=yellow>" + "ShowNotification = " + text + "</color>");
        Notified?.Invoke(text);
    }

    /// <summary>Text without its colour tags ("&lt;color=…&gt;", "&lt;/color&gt;"), for a plain label.</summary>
    public static string PlainText(string text)
    {
        var plain = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && (StartsTag(text, i, "<color") || StartsTag(text, i, "</color")))
            {
                int close = text.IndexOf('>', i);
                if (close > i)
                {
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        return plain.ToString();
    }

    private static bool StartsTag(string text, int at, string tag) => string.CompareOrdinal(text, at, tag, 0, tag.Length) == 0;

    /// <summary>
    /// Random ids from the cryptographic source, not the game's seeded one: a seeded run that repeats
    /// must not repeat the ids a server keeps to refuse replays.
    /// </summary>
    public static string CreateRandomIds(int count) => count < 1 ? "" : RandomNumberGenerator.GetString(RandomIdChars, count);
}

using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// The payment settings, read from "payment.json" in the data folder. Its keys are the settings' own
/// names. A missing or damaged file gives a warning and the sandbox default: no server named, so the
/// game runs its own test server. The secrets are never written to a log from here.
/// </summary>
public sealed class PaymentConfig
{
    public const string FileName = "payment.json";

    public string? payCenterUrl { get; init; }
    public string payCenterAppKey { get; init; } = "";
    public string payCenterAppSecret { get; init; } = "";
    public bool isOpenMessageEncrypt { get; init; }
    public string messageEncryptKey { get; init; } = "";
    public string authKey { get; init; } = "";
    public string buildCode { get; init; } = DeviceInfo.AppVersion;

    /// <summary>PayPal through the pay center unless told otherwise: that channel also carries the card path.</summary>
    public bool isPayCenter { get; init; } = true;

    public string serverEmail { get; init; } = "";

    /// <summary>The file was absent (said once, when a payment first needs the server).</summary>
    public bool FileMissing { get; init; }

    /// <summary>No server named: purchases go to the built-in sandbox and are test purchases.</summary>
    public bool UsesSandbox => string.IsNullOrEmpty(payCenterUrl);

    public static PaymentConfig SandboxDefault { get; } = new();

    private static PaymentConfig Missing { get; } = new() { FileMissing = true };

    /// <summary>Reads the file of a data folder (an empty folder means none), then applies a --pay-server address.</summary>
    public static PaymentConfig Load(string dataFolder, string? payServerOverride, Log log)
    {
        var config = dataFolder.Length == 0 ? SandboxDefault : ReadFile(Path.Combine(dataFolder, FileName), log);
        if (payServerOverride is not null)
        {
            if (NormalisedUrl(payServerOverride) is { } url) config = config.With(url);
            else log.Warning($"--pay-server: '{payServerOverride}' is not an http or https address; it is ignored.");
        }
        return config;
    }

    public PaymentConfig With(string? serverUrl) => new()
    {
        payCenterUrl = serverUrl,
        FileMissing = FileMissing,
        payCenterAppKey = payCenterAppKey,
        payCenterAppSecret = payCenterAppSecret,
        isOpenMessageEncrypt = isOpenMessageEncrypt,
        messageEncryptKey = messageEncryptKey,
        authKey = authKey,
        buildCode = buildCode,
        isPayCenter = isPayCenter,
        serverEmail = serverEmail,
    };

    /// <summary>The sandbox's keys in place of the secrets, every other choice kept.</summary>
    public PaymentConfig WithKeys(SandboxKeys keys, string? serverUrl) => new()
    {
        payCenterUrl = serverUrl,
        FileMissing = FileMissing,
        payCenterAppKey = keys.payCenterAppKey,
        payCenterAppSecret = keys.payCenterAppSecret,
        isOpenMessageEncrypt = isOpenMessageEncrypt,
        messageEncryptKey = keys.messageEncryptKey,
        authKey = keys.authKey,
        buildCode = buildCode,
        isPayCenter = isPayCenter,
        serverEmail = serverEmail,
    };

    /// <summary>An absolute http(s) address without a trailing "/", or null.</summary>
    public static string? NormalisedUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    /// <summary>The server's address as safe to log: scheme, host and port only.</summary>
    public static string Describe(string? url) =>
        url is not null && Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? uri.GetComponents(UriComponents.SchemeAndServer, UriFormat.UriEscaped)
            : "(none)";

    private static PaymentConfig ReadFile(string path, Log log)
    {
        // A missing file is the out-of-the-box case: it is reported when a payment first needs the server.
        if (!File.Exists(path)) return Missing;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold a JSON object");
            string? url = Text(root, nameof(payCenterUrl), null);
            if (url is { Length: > 0 } && NormalisedUrl(url) is null) throw new FormatException("payCenterUrl is not an http or https address");
            return new PaymentConfig
            {
                payCenterUrl = NormalisedUrl(url),
                payCenterAppKey = Text(root, nameof(payCenterAppKey), "")!,
                payCenterAppSecret = Text(root, nameof(payCenterAppSecret), "")!,
                isOpenMessageEncrypt = Flag(root, nameof(isOpenMessageEncrypt), false),
                messageEncryptKey = Text(root, nameof(messageEncryptKey), "")!,
                authKey = Text(root, nameof(authKey), "")!,
                buildCode = Text(root, nameof(buildCode), DeviceInfo.AppVersion)!,
                isPayCenter = Flag(root, nameof(isPayCenter), true),
                serverEmail = Text(root, nameof(serverEmail), "")!,
            };
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            // The reason names a key at most, never a value: the file holds secrets.
            log.Warning($"Payments: {FileName} cannot be used ({Reason(e)}); purchases go to the built-in test server (test purchases).");
            return SandboxDefault;
        }
    }

    private static string Reason(Exception e) => e switch
    {
        JsonException => "it is not valid JSON",
        FormatException f => f.Message,
        _ => "it cannot be read",
    };

    private static string? Text(JsonElement root, string name, string? fallback)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return fallback;
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"{name} is not text");
        return value.GetString();
    }

    private static bool Flag(JsonElement root, string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"{name} is not true or false"),
        };
    }
}

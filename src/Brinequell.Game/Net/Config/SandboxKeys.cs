using System.Security.Cryptography;
using System.Text.Json;
using Brinequell.Engine;

namespace Brinequell.Net;

/// <summary>
/// The keys the built-in test server and the game share, made once for a data folder and kept in
/// "pay-sandbox/keys.json" there (the same key names as payment.json, so the file can serve as one).
/// </summary>
public sealed class SandboxKeys
{
    public const string FolderName = "pay-sandbox";
    public const string FileName = "keys.json";
    public const string DatabaseName = "orders.db";
    private const int SecretBytes = 24;
    private const int EncryptKeyChars = 32; // 32 UTF-8 bytes: an AES-256 key

    public string payCenterAppKey { get; init; } = "";
    public string payCenterAppSecret { get; init; } = "";
    public string authKey { get; init; } = "";
    public string messageEncryptKey { get; init; } = "";

    public bool IsComplete =>
        payCenterAppKey.Length > 0 && payCenterAppSecret.Length > 0 && authKey.Length > 0 && messageEncryptKey.Length == EncryptKeyChars;

    public static SandboxKeys CreateNew() => new()
    {
        payCenterAppKey = "sandbox-" + RandomNumberGenerator.GetHexString(12, lowercase: true),
        payCenterAppSecret = RandomNumberGenerator.GetHexString(SecretBytes * 2, lowercase: true),
        authKey = RandomNumberGenerator.GetHexString(SecretBytes * 2, lowercase: true),
        messageEncryptKey = RandomNumberGenerator.GetHexString(EncryptKeyChars, lowercase: true),
    };

    public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>
    /// <see cref="LoadOrCreate"/> on a worker, started early: making the file the first time (random keys, the
    /// JSON writer's first use, a file moved into place) need not hold up the rest of the start.
    /// </summary>
    public static Task<SandboxKeys> LoadOrCreateSoon(string dataFolder, Log log) => Task.Run(() => LoadOrCreate(dataFolder, log));

    /// <summary>The folder's keys; new ones (stored) when there are none or they cannot be read.</summary>
    public static SandboxKeys LoadOrCreate(string dataFolder, Log log)
    {
        string path = Path.Combine(FolderOf(dataFolder), FileName);
        try
        {
            if (File.Exists(path) && JsonSerializer.Deserialize(File.ReadAllText(path), SandboxKeysJson.Default.SandboxKeys) is { IsComplete: true } kept) return kept;
            if (File.Exists(path)) log.Warning($"Payments: the test server's key file cannot be used; new keys are made in '{path}'.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Payments: the test server's key file cannot be read; new keys are made in '{path}'.");
        }
        var keys = CreateNew();
        try
        {
            Directory.CreateDirectory(FolderOf(dataFolder));
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(keys, SandboxKeysJson.Default.SandboxKeys));
            // Secrets: readable by the player's account only.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Payments: the test server's keys cannot be stored ({e.GetType().Name}); they last for this session only.");
        }
        return keys;
    }
}

/*
 * Loads the server's four keys from disk, or makes and saves a new set on the first start. A file
 * that exists is either accepted whole or refused with an exception; it is never repaired or
 * overwritten, since the game may already hold a copy of its keys. The property names are the JSON
 * names, so renaming one breaks existing files.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Brinequell.PaySandbox;

/// <summary>
/// The standalone server's keys, in a JSON file with the game's own setting names (payCenterAppKey,
/// payCenterAppSecret, authKey, messageEncryptKey), so it can be copied into the game's payment.json.
/// Made with fresh random keys when missing.
/// </summary>
public sealed class KeyFile
{
    public string payCenterAppKey { get; set; } = "";
    public string payCenterAppSecret { get; set; } = "";
    public string authKey { get; set; } = "";
    public string messageEncryptKey { get; set; } = "";

    public static KeyFile LoadOrCreate(string path, out bool created)
    {
        created = false;
        if (File.Exists(path))
        {
            // Text that is not valid JSON throws JsonException from here; a bare JSON null gives a
            // null object, which the next check refuses.
            var read = JsonSerializer.Deserialize<KeyFile>(File.ReadAllText(path));
            // 16, 24 and 32 are the key sizes AES takes in bytes. EnvelopeCipher.Open turns its
            // key text into UTF-8 bytes, so characters and bytes agree only for ASCII text.
            if (read is { payCenterAppKey.Length: > 0, payCenterAppSecret.Length: > 0, authKey.Length: > 0 } && read.messageEncryptKey.Length is 16 or 24 or 32)
                return read;
            throw new InvalidDataException($"'{path}' does not hold the four keys (the encrypt key must be 16, 24 or 32 characters).");
        }
        // GetHexString counts characters, not bytes: 32 hex digits are 32 ASCII characters and so
        // pass the length check at the next load.
        var keys = new KeyFile
        {
            payCenterAppKey = "sandbox-" + RandomNumberGenerator.GetHexString(12, lowercase: true),
            payCenterAppSecret = RandomNumberGenerator.GetHexString(48, lowercase: true),
            authKey = RandomNumberGenerator.GetHexString(48, lowercase: true),
            messageEncryptKey = RandomNumberGenerator.GetHexString(32, lowercase: true),
        };
        // The full path is taken first so that a bare file name still yields a folder. A root path
        // has none, hence the null check.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(keys, new JsonSerializerOptions { WriteIndented = true }));
        // Leaves reading and writing to the owning user only. The call is not supported on
        // Windows, where it would throw.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        created = true;
        return keys;
    }
}

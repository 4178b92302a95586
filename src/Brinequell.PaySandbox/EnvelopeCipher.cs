using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Brinequell.PaySandbox;

/// <summary>
/// Opens the main channel's encrypted body: Base64 of zlib of the Base64 AES-CBC ciphertext, whose first
/// plaintext block is the sender's IV. Decrypting with a zero IV garbles only that block, which is dropped.
/// </summary>
public static class EnvelopeCipher
{
    private const int BlockBytes = 16;

    /// <summary>The JSON text inside, or null when the envelope cannot be opened.</summary>
    public static string? Open(string encrypted, string key)
    {
        try
        {
            string cipherText;
            using (var input = new MemoryStream(Convert.FromBase64String(encrypted)))
            using (var zlib = new ZLibStream(input, CompressionMode.Decompress))
            using (var reader = new StreamReader(zlib, Encoding.UTF8))
                cipherText = reader.ReadToEnd();
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            byte[] plain = aes.DecryptCbc(Convert.FromBase64String(cipherText), new byte[BlockBytes], PaddingMode.PKCS7);
            if (plain.Length < BlockBytes) return null;
            return Encoding.UTF8.GetString(plain, BlockBytes, plain.Length - BlockBytes);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Brinequell.Net;

/// <summary>
/// The cipher of the encrypted JSON envelope: AES-CBC with PKCS#7 padding, the key being the UTF-8 bytes of
/// the configured text. The plaintext starts with the random IV itself, so a receiver may decrypt with
/// any IV and drop the first block.
/// </summary>
public static class MessageCrypto
{
    public const int BlockBytes = 16;

    public static string AESEncrypt(string key, byte[] body)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        byte[] iv = RandomNumberGenerator.GetBytes(BlockBytes);
        var plain = new byte[BlockBytes + body.Length];
        iv.CopyTo(plain, 0);
        body.CopyTo(plain, BlockBytes);
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.PKCS7));
    }
}

/*
 * Turns texts into AES bytes and back; both directions get their cipher from Create and need the
 * same encoding, key and IV.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pallion.Core;

/// <summary>AES-256-CBC with zero padding, for texts. Key and IV are ASCII texts of 32 and 16 characters.</summary>
internal static class ZeroPaddedAes
{
    public static byte[] Encrypt(string text, Encoding encoding, string key, string iv)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(encoding.GetBytes(text), Encoding.UTF8.GetBytes(iv), PaddingMode.Zeros);
    }

    public static string Decrypt(byte[] bytes, Encoding encoding, string key, string iv)
    {
        using var aes = Create(key);
        // Padding zeros decode as trailing NUL characters and are trimmed, so a text must not
        // itself end in NUL.
        return encoding.GetString(aes.DecryptCbc(bytes, Encoding.UTF8.GetBytes(iv), PaddingMode.Zeros)).TrimEnd('\0');
    }

    private static Aes Create(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}

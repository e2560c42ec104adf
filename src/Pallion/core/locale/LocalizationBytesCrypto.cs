/*
 * Encrypts and decrypts whole text packs in memory, with the key and salt taken from the build
 * settings. Encrypt puts the mark before the ciphertext, and DecryptIfNeeded uses that mark to
 * tell encrypted packs from plain ones. Both derive the vector from the file id, so a pack must be
 * read under the very id it was written with.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pallion.Core;

/// <summary>The cipher of text files: a mark, then AES-256-CBC with a vector made from the file's id ("ja-JP/IDS_SYS.bytes").</summary>
public static class LocalizationBytesCrypto
{
    private const int KeyLength = 32;
    private const int IvLength = 16;

    private static ReadOnlySpan<byte> Magic => "LBE1"u8;

    public static bool IsEncrypted(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Magic);

    public static byte[] DecryptIfNeeded(byte[] inputBytes, string fileId)
    {
        ArgumentNullException.ThrowIfNull(inputBytes);
        ArgumentException.ThrowIfNullOrEmpty(fileId);
        // Plain packs pass through as the same array, not a copy.
        if (!IsEncrypted(inputBytes)) return inputBytes;
        if (inputBytes.Length == Magic.Length) throw new InvalidDataException("Encrypted bytes are too short.");
        using var aes = CreateCipher();
        return aes.DecryptCbc(inputBytes.AsSpan(Magic.Length), DeriveDeterministicIv(fileId));
    }

    public static byte[] Encrypt(byte[] plainBytes, string fileId)
    {
        ArgumentNullException.ThrowIfNull(plainBytes);
        ArgumentException.ThrowIfNullOrEmpty(fileId);
        using var aes = CreateCipher();
        return [.. Magic, .. aes.EncryptCbc(plainBytes, DeriveDeterministicIv(fileId))];
    }

    /// <summary>
    /// Text that is not Base64 throws FormatException before the length is checked.
    /// </summary>
    public static byte[] GetKey() => Convert.FromBase64String(BuildSettings.Current.TextPackKey) is { Length: KeyLength } key
        ? key
        : throw new InvalidOperationException("LocalizationBytesCrypto key must be 32 bytes for AES-256.");

    /// <summary>
    /// SHA-256 yields 32 bytes, of which the first 16 fill one AES block.
    /// </summary>
    public static byte[] DeriveDeterministicIv(string fileId) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"{BuildSettings.Current.TextPackSalt}|{fileId}"))[..IvLength];

    /// <summary>
    /// The caller disposes the cipher.
    /// </summary>
    private static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = GetKey();
        return aes;
    }
}

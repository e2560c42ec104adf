using System.Security.Cryptography;
using System.Text;

namespace Pallion.Core;

/// <summary>
/// The file cipher and the hashing of file names. The keys are the same on every installation, because downloaded card data
/// and 2D codes use them too. Safe on any thread.
/// </summary>
public static class EncryptedFile
{
    private const uint CrcPolynomial = 0xEDB88320;

    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(CrcOfByte)];

    /// <summary>The name under which a logical file is stored.</summary>
    public static string GetHashCode(string name) =>
        Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(BuildSettings.Current.HashKeyStr), Encoding.UTF8.GetBytes(name)));

    public static string GetHashFilename(string folder, string name) => $"{folder}/{GetHashCode(name)}";

    public static bool IsExist(string folder, string name) => File.Exists(GetHashFilename(folder, name));

    public static void Delete(string folder, string name)
    {
        if (IsExist(folder, name)) File.Delete(GetHashFilename(folder, name));
    }

    public static byte[] EncryptByte(byte[] bytes)
    {
        using var cipher = CreateCipher();
        return cipher.EncryptCbc(bytes, cipher.IV, cipher.Padding);
    }

    /// <summary>The result keeps the zero padding.</summary>
    public static byte[] DecryptByte(byte[] bytes)
    {
        using var cipher = CreateCipher();
        return cipher.DecryptCbc(bytes, cipher.IV, cipher.Padding);
    }

    public static byte[] EncryptString(string text) => EncryptByte(Encoding.UTF8.GetBytes(text));

    public static string? DecryptString(byte[] bytes) =>
        bytes.Length == 0 ? null : Encoding.UTF8.GetString(DecryptByte(bytes).AsSpan().TrimEnd((byte)0));

    public static uint GetMemCRC32(uint crc, byte[]? bytes, int count)
    {
        if (bytes is null) return crc;
        foreach (var value in bytes.AsSpan(0, count)) crc = CrcTable[(byte)(value ^ crc)] ^ (crc >> 8);
        return crc;
    }

    public static uint GetCRC32(byte[] bytes) => ~GetMemCRC32(uint.MaxValue, bytes, bytes.Length);

    /// <summary>Readies the hash and the cipher, without effect: their first use loads the system's cryptography.</summary>
    public static void WarmUp()
    {
        _ = HMACSHA256.HashData([0], [0]);
        using var cipher = Aes.Create();
        cipher.Key = new byte[32];
        _ = cipher.DecryptCbc(new byte[16], new byte[16], PaddingMode.Zeros);
    }

    internal static Aes CreateCipher()
    {
        var cipher = Aes.Create();
        cipher.Padding = PaddingMode.Zeros;
        cipher.Key = Encoding.UTF8.GetBytes(BuildSettings.Current.KEYStr);
        cipher.IV = Encoding.UTF8.GetBytes(BuildSettings.Current.IVStr);
        return cipher;
    }

    private static uint CrcOfByte(int value)
    {
        var crc = (uint)value;
        for (var bit = 0; bit < 8; bit++) crc = (crc & 1) == 0 ? crc >> 1 : CrcPolynomial ^ (crc >> 1);
        return crc;
    }
}

/*
 * Wraps a byte array in a binary serialization stream, enciphers it with AES-CBC and stores it as
 * one uncompressed zip entry. AddHashed makes the entry name from the folder and a keyed hash of
 * the logical name, then hands over to Add. Dispose must run, because the zip directory is written
 * when the archive closes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Pallion.LocalServer.Content;

/// <summary>Writes a package as the app's downloader expects it: a zip of enciphered byte arrays, mostly under hashed names.</summary>
internal sealed class PackageWriter : IDisposable
{
    private const int HeaderLength = 27;

    private readonly ZipArchive _archive;
    private readonly Aes _cipher = Aes.Create();
    private readonly byte[] _iv;
    private readonly byte[] _hashKey;

    public PackageWriter(string path, ServerOptions options)
    {
        // AES takes a key of 16, 24 or 32 bytes, so the option's text must have such a length in
        // UTF-8.
        _cipher.Key = Encoding.UTF8.GetBytes(options.CipherKey);
        _iv = Encoding.UTF8.GetBytes(options.CipherIV);
        _hashKey = Encoding.UTF8.GetBytes(options.HashKey);
        _archive = ZipFile.Open(path, ZipArchiveMode.Create);
    }

    public void AddHashed(string logicalName, byte[] payload, string folder = "") =>
        Add(folder + Convert.ToHexString(HMACSHA256.HashData(_hashKey, Encoding.UTF8.GetBytes(logicalName))), payload);

    public void Add(string entryName, byte[] payload)
    {
        // Cipher text does not compress.
        using var entry = _archive.CreateEntry(entryName, CompressionLevel.NoCompression).Open();
        entry.Write(_cipher.EncryptCbc(Serialize(payload), _iv, PaddingMode.Zeros));
    }

    public void Dispose()
    {
        _archive.Dispose();
        _cipher.Dispose();
    }

    private static byte[] Serialize(byte[] payload)
    {
        ReadOnlySpan<byte> streamHeader = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
        ReadOnlySpan<byte> byteArrayRecord = [15, 1, 0, 0, 0, 0, 0, 0, 0, 2];
        const byte EndRecord = 11;
        byte[] bytes = [.. streamHeader, .. byteArrayRecord, .. payload, EndRecord];
        // The length goes in at offset 22, past the 17 header bytes and the first 5 of the array
        // record; 300 bytes give 44, 1, 0, 0.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(HeaderLength - 5), payload.Length);
        return bytes;
    }
}

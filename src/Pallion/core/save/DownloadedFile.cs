using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Pallion.Core;

/// <summary>The layout of a deciphered file from the content service: a 27-byte header, the payload, an end mark.</summary>
internal static class DownloadedFile
{
    private const int HeaderLength = 27;
    private const byte StreamRecord = 0;
    private const byte ArrayRecord = 15;
    private const byte ByteElements = 2;
    private const int ArrayRecordOffset = 17;
    private const int CountOffset = 22;
    private const int ElementTypeOffset = 26;

    public static bool StartsLikeOne(ReadOnlySpan<byte> content) => content is [StreamRecord, ..];

    public static ReadOnlySpan<byte> Payload(ReadOnlySpan<byte> content) =>
        content.Slice(HeaderLength, PayloadLength(content, content.Length));

    /// <summary>Deciphers a file's payload block by block, so that a large one never sits in memory.</summary>
    public static void CopyPayload(string path, Stream target, int blockSize)
    {
        using var file = File.OpenRead(path);
        using var cipher = EncryptedFile.CreateCipher();
        using var decryptor = cipher.CreateDecryptor();
        using var content = new CryptoStream(file, decryptor, CryptoStreamMode.Read);
        var header = new byte[HeaderLength];
        if (file.Length > HeaderLength) content.ReadExactly(header);

        var left = PayloadLength(header, file.Length);
        var buffer = new byte[Math.Min(left, blockSize)];
        while (left > 0)
        {
            var block = buffer.AsSpan(0, Math.Min(left, buffer.Length));
            content.ReadExactly(block);
            target.Write(block);
            left -= block.Length;
        }
    }

    /// <summary>Checks the header of a content of <paramref name="totalLength"/> bytes and reads the length it declares.</summary>
    private static int PayloadLength(ReadOnlySpan<byte> header, long totalLength)
    {
        if (totalLength <= HeaderLength)
        {
            throw new InvalidDataException($"Stream too small. Expected > {HeaderLength} bytes, got {totalLength}");
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(header[CountOffset..]);
        var isByteArray =
            header[0] == StreamRecord && header[ArrayRecordOffset] == ArrayRecord && header[ElementTypeOffset] == ByteElements;
        if (!isByteArray || count < 0 || count > totalLength - HeaderLength)
        {
            throw new InvalidDataException("Invalid header: the data is not a serialised byte array.");
        }

        return count;
    }
}

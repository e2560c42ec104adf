/*
 * Turns the bytes of a WAV file into a preloaded AudioClip. Decode checks the file header, looks
 * up the format and data chunks with FindChunk, and converts each sample to 16 bits through
 * ReadSample. Each lookup starts again behind the file header, so the chunks may come in either
 * order and unknown ones are skipped.
 */
using System.Buffers.Binary;

namespace Pallion.Engine;

/// <summary>Reads WAV files: integer samples of 8 to 32 bits, or 32-bit floats. Safe on any thread.</summary>
public static class Wav
{
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;

    /// <exception cref="InvalidDataException">The bytes are not a WAV file of a supported kind.</exception>
    public static AudioClip Decode(ReadOnlySpan<byte> file, string name = "")
    {
        if (file.Length < FileHeaderSize || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("Not a WAV file.");
        }

        var format = FindChunk(file, "fmt "u8);
        if (format.Length < 16) throw new InvalidDataException("The WAV format chunk is too short.");
        int encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        // The extensible format keeps the real encoding in the first two bytes of its sub-format,
        // at offset 24, hence the minimum of 26 bytes.
        if (encoding == ExtensibleFormat && format.Length >= 26) encoding = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if (channels == 0 || sampleRate <= 0 || (encoding, bits) is not ((IntegerFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32)))
        {
            throw new InvalidDataException($"Unsupported WAV format {encoding}: {channels} channels, {sampleRate} Hz, {bits} bits.");
        }

        var data = FindChunk(file, "data"u8);
        var width = bits / 8;
        // The division drops an incomplete sample at the end.
        var samples = new short[data.Length / width];
        for (var i = 0; i < samples.Length; i++) samples[i] = ReadSample(data.Slice(i * width, width), encoding == FloatFormat);
        return new AudioClip(name, sampleRate, channels, samples);
    }

    private static short ReadSample(ReadOnlySpan<byte> bytes, bool isFloat)
    {
        // Clamped first, as a float beyond 1 would not fit a short; 1 becomes 32767 and -1 becomes
        // -32767.
        if (isFloat) return (short)(Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(bytes), -1, 1) * short.MaxValue);
        // 8-bit samples are unsigned around 128, so 128 becomes 0 and 0 becomes -32768. Wider ones
        // are little-endian and signed: their last two bytes are the most significant, and the
        // lower ones are dropped.
        return bytes.Length == 1 ? (short)((bytes[0] - 128) << 8) : BinaryPrimitives.ReadInt16LittleEndian(bytes[^2..]);
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        var rest = file[FileHeaderSize..];
        while (rest.Length >= ChunkHeaderSize)
        {
            var body = rest[ChunkHeaderSize..];
            // A size beyond the end of the file is cut to what is there, so a truncated file still
            // gives its remaining samples.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), body.Length);
            if (rest.StartsWith(id)) return body[..size];
            // Chunks are padded to an even length: a size of 5 skips 6 bytes. The minimum covers a
            // last chunk that lacks its padding.
            rest = body[Math.Min(size + size % 2, body.Length)..];
        }

        throw new InvalidDataException("The WAV file lacks its format or its samples.");
    }
}

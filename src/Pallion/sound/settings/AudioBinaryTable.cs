/*
 * Decodes a little-endian settings table from front to back, with one shared offset that only Take
 * moves. ReadHeader has to run first: it passes the header, stores the version and returns the
 * chunk id, by which a caller can choose between ReadMasters, ReadCategories and ReadLabels. Each
 * of those reads a count and then that many records. A label's values follow the order of
 * LabelField.All, less the fields newer than the stored version.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pallion.Sound;

/// <summary>Reads a binary settings table. One that ends too early raises <see cref="EndOfStreamException"/>.</summary>
internal sealed class AudioBinaryTable(byte[] bytes)
{
    public const string MasterChunk = "mstr";
    public const string CategoryChunk = "ctgr";
    public const string LabelChunk = "lbl ";

    private const int LowerVersion = 1;
    private const int UpperVersion = 3;
    private const int WordSize = 4;

    private int _offset;
    private int _version;

    /// <summary>Returns the chunk id of the body, or null when this is not a table of a known version.</summary>
    public string? ReadHeader()
    {
        if (ReadChunkId() != "ver " || (_version = ReadInt()) is < LowerVersion or > UpperVersion) return null;
        ReadInt();
        ReadText();
        return ReadChunkId();
    }

    public List<AudioMasterSettings> ReadMasters() =>
        [.. ReadMany(() => new AudioMasterSettings { MasterName = ReadText(), Volume = ReadFloat() })];

    public List<AudioCategorySettings> ReadCategories() =>
    [
        .. ReadMany(() => new AudioCategorySettings
        {
            CategoryName = ReadText(),
            Volume = ReadFloat(),
            MaxPlaybacksNum = ReadInt(),
            MasterName = ReadText(),
        }),
    ];

    /// <summary>
    /// Lazy: bytes are read only while the caller enumerates, so a short table throws from that
    /// loop, and a second enumeration would read on from the current offset.
    /// </summary>
    public IEnumerable<LabelRecord> ReadLabels() => ReadMany(ReadLabel);

    private LabelRecord ReadLabel()
    {
        var record = new LabelRecord(ReadText() ?? "", []);
        // A version 2 table has IsAndroidNative but not Interval, which came with 3; reading a
        // field that is not there would shift all that follow.
        foreach (var field in LabelField.All.Where(field => field.SinceVersion <= _version))
        {
            // An empty list keeps the one that the label had.
            var value = ReadValue(field.Type);
            // The value is read before this test, so the offset passes it even when it is dropped.
            if (value is not string[] { Length: 0 }) record.Values.Add((field, value));
        }

        return record;
    }

    private object? ReadValue(Type type)
    {
        if (type == typeof(string)) return ReadText();
        if (type == typeof(string[])) return ReadMany(() => ReadText() ?? "").ToArray();
        if (type == typeof(float)) return ReadFloat();
        if (type == typeof(bool)) return ReadInt() != 0;
        return type.IsEnum ? Enum.ToObject(type, ReadInt()) : ReadInt();
    }

    private IEnumerable<T> ReadMany<T>(Func<T> read)
    {
        for (var count = ReadInt(); count > 0; count--) yield return read();
    }

    private string ReadChunkId() => Encoding.UTF8.GetString(Take(WordSize));

    private int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(WordSize));

    private float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(WordSize));

    /// <summary>
    /// A length of 0 gives null, not an empty string; a negative one is refused by Take.
    /// </summary>
    private string? ReadText() => ReadInt() is var length and not 0 ? Encoding.UTF8.GetString(Take(length)) : null;

    private ReadOnlySpan<byte> Take(int count)
    {
        // Comparing with the bytes left avoids the overflow that _offset + count could have. At
        // offset 8 of 10, a count of 4 exceeds 2 and throws.
        if (count < 0 || count > bytes.Length - _offset) throw new EndOfStreamException("The sound table ends before its records do.");
        _offset += count;
        return bytes.AsSpan(_offset - count, count);
    }
}

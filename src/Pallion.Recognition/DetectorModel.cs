using System.Text;

namespace Pallion.Recognition;

/// <summary>The detector's file: the grey face that cards have on average, and how sure a shape must be to count as a card.</summary>
public sealed record DetectorModel(float[] Layout, float Acceptance)
{
    private const int Magic = 0x54444C50;
    private const int Version = 1;

    /// <summary>How the card's top can point in a picture, as the detector's labels name it.</summary>
    public static string Labels => "top\nbottom\nleft\nright\n";

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(Acceptance);
            writer.Write(Layout.Length);
            foreach (var value in Layout) writer.Write(value);
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are no detector model of this version.</exception>
    public static DetectorModel Read(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != Version) throw new InvalidDataException("Not a detector model.");
            var acceptance = reader.ReadSingle();
            var length = reader.ReadInt32();
            if (length != CardSignature.LayoutLength) throw new InvalidDataException("The detector model has another layout.");
            var layout = new float[length];
            for (int i = 0; i < length; i++) layout[i] = reader.ReadSingle();
            return new DetectorModel(layout, acceptance);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The detector model is cut short.");
        }
    }
}

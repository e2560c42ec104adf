using System.Text;

#if PALLION_SERVER
namespace Pallion.LocalServer.Content;
#else
namespace Pallion.Scanner;
#endif

/// <summary>The detector's file: the grey face that cards have on average, and how sure a shape must be to count as a card.</summary>
internal sealed record DetectorModel(float[] Layout, float Acceptance)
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

/// <summary>The classifier's file: the signature of every illustration, and how alike a card must be to be named.</summary>
internal sealed class ClassifierModel
{
    private const int Magic = 0x4C434C50;
    private const int Version = 2;

    public ClassifierModel(float acceptance, IReadOnlyList<(int CardId, int ImageId)> keys, float[] signatures, ushort[] details)
    {
        Acceptance = acceptance;
        Keys = keys;
        Signatures = signatures;
        Details = details;
    }

    public float Acceptance { get; }

    public IReadOnlyList<(int CardId, int ImageId)> Keys { get; }

    /// <summary>One row of <see cref="CardSignature.Length"/> a key, in the keys' order.</summary>
    public float[] Signatures { get; }

    public ReadOnlySpan<float> SignatureOf(int index) => Signatures.AsSpan(index * CardSignature.Length, CardSignature.Length);

    /// <summary>One row of <see cref="CardSignature.DetailLength"/> a key, in the keys' order.</summary>
    public ushort[] Details { get; }

    public ReadOnlySpan<ushort> DetailOf(int index) => Details.AsSpan(index * CardSignature.DetailLength, CardSignature.DetailLength);

    /// <summary>The labels' file: a key a line, as "card_image".</summary>
    public string Labels => string.Concat(Keys.Select(key => $"{key.CardId}_{key.ImageId}\n"));

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(Acceptance);
            writer.Write(CardSignature.Length);
            writer.Write(CardSignature.DetailLength);
            writer.Write(Keys.Count);
            for (int i = 0; i < Keys.Count; i++)
            {
                writer.Write(Keys[i].CardId);
                writer.Write(Keys[i].ImageId);
                foreach (var value in SignatureOf(i)) writer.Write((Half)value);
                foreach (var block in DetailOf(i)) writer.Write(block);
            }
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are no classifier model of this version.</exception>
    public static ClassifierModel Read(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != Version) throw new InvalidDataException("Not a classifier model.");
            var acceptance = reader.ReadSingle();
            if (reader.ReadInt32() != CardSignature.Length || reader.ReadInt32() != CardSignature.DetailLength)
            {
                throw new InvalidDataException("The classifier model has another signature.");
            }

            var count = reader.ReadInt32();
            if (count < 0 || (long)count * (8 + (2 * CardSignature.Length) + (2 * CardSignature.DetailLength)) > bytes.Length)
            {
                throw new InvalidDataException("The classifier model is cut short.");
            }

            var keys = new (int, int)[count];
            var signatures = new float[count * CardSignature.Length];
            var details = new ushort[count * CardSignature.DetailLength];
            for (int i = 0, at = 0, bit = 0; i < count; i++)
            {
                keys[i] = (reader.ReadInt32(), reader.ReadInt32());
                for (int j = 0; j < CardSignature.Length; j++) signatures[at++] = (float)reader.ReadHalf();
                for (int j = 0; j < CardSignature.DetailLength; j++) details[bit++] = reader.ReadUInt16();
            }

            return new ClassifierModel(acceptance, keys, signatures, details);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The classifier model is cut short.");
        }
    }
}

/// <summary>Builds both models from the card pictures: what the content build runs for each format.</summary>
internal static class RecognizerModelBuilder
{
    /// <summary>Below these the shape is no card or the card is none of the index.</summary>
    public const float DetectorAcceptance = 0.22f;

    public const float ClassifierAcceptance = 0.65f;

    /// <param name="pictures">Each illustration's picture, decodable by OpenCV, its top up.</param>
    public static (DetectorModel Detector, ClassifierModel Classifier, string SimilarImages) Build(
        IReadOnlyList<(int CardId, int ImageId, byte[] Picture)> pictures, int? threads = null)
    {
        var measured = new Measured[pictures.Count];
        Parallel.For(0, pictures.Count, new ParallelOptions { MaxDegreeOfParallelism = threads ?? Environment.ProcessorCount }, i =>
            measured[i] = Measure(pictures[i].CardId, pictures[i].ImageId, pictures[i].Picture));
        return Assemble(measured);
    }

    public static Measured Measure(int cardId, int imageId, byte[] picture)
    {
        using var encoded = OpenCvSharp.Mat.FromArray(picture);
        using var bgr = OpenCvSharp.Cv2.ImDecode(encoded, OpenCvSharp.ImreadModes.Color);
        using var rgb = new OpenCvSharp.Mat();
        OpenCvSharp.Cv2.CvtColor(bgr, rgb, OpenCvSharp.ColorConversionCodes.BGR2RGB);
        return new Measured(cardId, imageId, CardSignature.Of(rgb), CardSignature.LayoutOf(rgb), CardSignature.DetailOf(rgb));
    }

    public static (DetectorModel Detector, ClassifierModel Classifier, string SimilarImages) Assemble(IReadOnlyList<Measured> measured)
    {
        var mean = new float[CardSignature.LayoutLength];
        var signatures = new float[measured.Count * CardSignature.Length];
        var details = new ushort[measured.Count * CardSignature.DetailLength];
        for (int i = 0; i < measured.Count; i++)
        {
            measured[i].Signature.CopyTo(signatures, i * CardSignature.Length);
            measured[i].Detail.CopyTo(details, i * CardSignature.DetailLength);
            for (int j = 0; j < mean.Length; j++) mean[j] += measured[i].Layout[j];
        }

        var classifier = new ClassifierModel(ClassifierAcceptance, [.. measured.Select(one => (one.CardId, one.ImageId))], signatures, details);
        return (new DetectorModel(CardSignature.Normalized(mean), DetectorAcceptance), classifier, SimilarImages(classifier));
    }

    /// <summary>One illustration as the models keep it.</summary>
    public sealed record Measured(int CardId, int ImageId, float[] Signature, float[] Layout, ushort[] Detail);

    /// <summary>Which illustrations look alike, by "card_image" keys: the ones that no picture of a card can tell apart.</summary>
    private static string SimilarImages(ClassifierModel model)
    {
        const float Alike = 0.97f;
        var groups = new Dictionary<string, List<string>>();
        var byCard = Enumerable.Range(0, model.Keys.Count).GroupBy(i => model.Keys[i].CardId);
        foreach (var card in byCard.Where(card => card.Count() > 1))
        {
            foreach (var a in card)
            {
                foreach (var b in card.Where(b => b != a && CardSignature.Dot(model.SignatureOf(a), model.SignatureOf(b)) >= Alike))
                {
                    var key = $"{model.Keys[a].CardId}_{model.Keys[a].ImageId}";
                    if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
                    list.Add($"{model.Keys[b].CardId}_{model.Keys[b].ImageId}");
                }
            }
        }

        return System.Text.Json.JsonSerializer.Serialize(groups);
    }
}

using System.Text;

namespace Pallion.Recognition;

/// <summary>The classifier's file: the signature of every illustration, each card's own face below it, and how alike a card must be to be named.</summary>
public sealed class ClassifierModel
{
    private const int Magic = 0x4C434C50;
    private const int Version = 3;

    /// <summary>The version before each card's own face was kept: a device may still hold models of it, read without faces.</summary>
    private const int FacelessVersion = 2;

    public ClassifierModel(float acceptance, IReadOnlyList<(int CardId, int ImageId)> keys, float[] signatures, ushort[] details, float[]? faces = null)
    {
        Acceptance = acceptance;
        Keys = keys;
        Signatures = signatures;
        Details = details;
        Faces = faces;
    }

    public float Acceptance { get; }

    /// <summary>Each illustration's card and image; a rival's card id is below zero.</summary>
    public IReadOnlyList<(int CardId, int ImageId)> Keys { get; }

    /// <summary>
    /// A rival is a card that the data does not hold, kept so that a card of it is not named as its nearest look-alike: where
    /// a rival matches best no card is named.
    /// </summary>
    public static bool IsRival(int cardId) => cardId < 0;

    public static int RivalOf(int cardId) => -Math.Abs(cardId);

    /// <summary>One row of <see cref="CardSignature.Length"/> a key, in the keys' order.</summary>
    public float[] Signatures { get; }

    public ReadOnlySpan<float> SignatureOf(int index) => Signatures.AsSpan(index * CardSignature.Length, CardSignature.Length);

    /// <summary>One row of <see cref="CardSignature.DetailLength"/> a key, in the keys' order.</summary>
    public ushort[] Details { get; }

    public ReadOnlySpan<ushort> DetailOf(int index) => Details.AsSpan(index * CardSignature.DetailLength, CardSignature.DetailLength);

    /// <summary>
    /// One row of <see cref="CardSignature.FaceLength"/> a key, in the keys' order: each card's own face below its illustration.
    /// Null in a model made before they were kept.
    /// </summary>
    public float[]? Faces { get; }

    /// <summary>The card's own face below its illustration, or null where the model keeps none.</summary>
    public ReadOnlySpan<float> FaceOf(int index) => Faces is null ? default : Faces.AsSpan(index * CardSignature.FaceLength, CardSignature.FaceLength);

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
            writer.Write(Faces is null ? 0 : CardSignature.FaceLength);
            writer.Write(Keys.Count);
            for (int i = 0; i < Keys.Count; i++)
            {
                writer.Write(Keys[i].CardId);
                writer.Write(Keys[i].ImageId);
                foreach (var value in SignatureOf(i)) writer.Write((Half)value);
                foreach (var block in DetailOf(i)) writer.Write(block);
                foreach (var value in FaceOf(i)) writer.Write((Half)value);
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
            if (reader.ReadInt32() != Magic) throw new InvalidDataException("Not a classifier model.");
            var version = reader.ReadInt32();
            if (version is not (Version or FacelessVersion)) throw new InvalidDataException("Not a classifier model.");

            var acceptance = reader.ReadSingle();
            if (reader.ReadInt32() != CardSignature.Length || reader.ReadInt32() != CardSignature.DetailLength)
            {
                throw new InvalidDataException("The classifier model has another signature.");
            }

            var faceLength = version == Version ? reader.ReadInt32() : 0;
            if (faceLength is not (0 or CardSignature.FaceLength)) throw new InvalidDataException("The classifier model has another face.");
            var count = reader.ReadInt32();
            if (count < 0 || (long)count * (8 + (2 * CardSignature.Length) + (2 * CardSignature.DetailLength) + (2 * faceLength)) > bytes.Length)
            {
                throw new InvalidDataException("The classifier model is cut short.");
            }

            var keys = new (int, int)[count];
            var signatures = new float[count * CardSignature.Length];
            var details = new ushort[count * CardSignature.DetailLength];
            var faces = faceLength == 0 ? null : new float[count * faceLength];
            for (int i = 0, at = 0, bit = 0, cell = 0; i < count; i++)
            {
                keys[i] = (reader.ReadInt32(), reader.ReadInt32());
                for (int j = 0; j < CardSignature.Length; j++) signatures[at++] = (float)reader.ReadHalf();
                for (int j = 0; j < CardSignature.DetailLength; j++) details[bit++] = reader.ReadUInt16();
                for (int j = 0; j < faceLength; j++) faces![cell++] = (float)reader.ReadHalf();
            }

            return new ClassifierModel(acceptance, keys, signatures, details, faces);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The classifier model is cut short.");
        }
    }
}

namespace Pallion.Recognition;

/// <summary>Builds both models from the card pictures: what the content build runs for each format.</summary>
public static class RecognizerModelBuilder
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
        var faces = new float[measured.Count * CardSignature.FaceLength];
        for (int i = 0; i < measured.Count; i++)
        {
            measured[i].Signature.CopyTo(signatures, i * CardSignature.Length);
            measured[i].Detail.CopyTo(details, i * CardSignature.DetailLength);
            CardSignature.FaceOf(measured[i].Layout).CopyTo(faces, i * CardSignature.FaceLength);
            for (int j = 0; j < mean.Length; j++) mean[j] += measured[i].Layout[j];
        }

        var classifier = new ClassifierModel(ClassifierAcceptance, [.. measured.Select(one => (one.CardId, one.ImageId))], signatures, details, faces);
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

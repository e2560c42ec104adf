namespace Pallion.Recognition;

/// <summary>Builds both models from the card pictures: what the content build runs for each format.</summary>
public static class RecognizerModelBuilder
{
    /// <summary>Below these the shape is no card or the card is none of the index.</summary>
    public const float DetectorAcceptance = 0.22f;

    public const float ClassifierAcceptance = 0.65f;

    /// <param name="pictures">Each illustration's picture, decodable by OpenCV, its top up.</param>
    /// <param name="rivals">Pictures of cards not to be named, such as those of releases still to come.</param>
    public static (DetectorModel Detector, ClassifierModel Classifier, string SimilarImages) Build(
        IReadOnlyList<(int CardId, int ImageId, byte[] Picture)> pictures, int? threads = null, IReadOnlyList<(int CardId, int ImageId, byte[] Picture)>? rivals = null)
    {
        IReadOnlyList<(int CardId, int ImageId, byte[] Picture)> all = [.. pictures, .. rivals ?? []];
        var measured = new Measured[all.Count];
        Parallel.For(0, all.Count, new ParallelOptions { MaxDegreeOfParallelism = threads ?? Environment.ProcessorCount }, i =>
            measured[i] = Measure(all[i].CardId, all[i].ImageId, all[i].Picture));
        return Assemble(measured[..pictures.Count], measured[pictures.Count..]);
    }

    public static Measured Measure(int cardId, int imageId, byte[] picture)
    {
        using var encoded = OpenCvSharp.Mat.FromArray(picture);
        using var bgr = OpenCvSharp.Cv2.ImDecode(encoded, OpenCvSharp.ImreadModes.Color);
        using var rgb = new OpenCvSharp.Mat();
        OpenCvSharp.Cv2.CvtColor(bgr, rgb, OpenCvSharp.ColorConversionCodes.BGR2RGB);
        return new Measured(cardId, imageId, CardSignature.Of(rgb), CardSignature.LayoutOf(rgb), CardSignature.DetailOf(rgb));
    }

    /// <param name="rivals">
    /// Cards that the data does not hold yet, such as those of releases the server keeps back: a card of a coming release
    /// looks much like its published kin, and naming it as one of them would be a guess. The classifier keeps them as rivals,
    /// which are never named.
    /// </param>
    public static (DetectorModel Detector, ClassifierModel Classifier, string SimilarImages) Assemble(IReadOnlyList<Measured> measured, IReadOnlyList<Measured>? rivals = null)
    {
        var mean = new float[CardSignature.LayoutLength];
        for (int i = 0; i < measured.Count; i++)
        {
            for (int j = 0; j < mean.Length; j++) mean[j] += measured[i].Layout[j];
        }

        IReadOnlyList<Measured> kept = [.. measured, .. (rivals ?? []).Select(rival => rival with { CardId = ClassifierModel.RivalOf(rival.CardId) })];
        var signatures = new float[kept.Count * CardSignature.Length];
        var details = new ushort[kept.Count * CardSignature.DetailLength];
        var faces = new float[kept.Count * CardSignature.FaceLength];
        for (int i = 0; i < kept.Count; i++)
        {
            kept[i].Signature.CopyTo(signatures, i * CardSignature.Length);
            kept[i].Detail.CopyTo(details, i * CardSignature.DetailLength);
            CardSignature.FaceOf(kept[i].Layout).CopyTo(faces, i * CardSignature.FaceLength);
        }

        var classifier = new ClassifierModel(ClassifierAcceptance, [.. kept.Select(one => (one.CardId, one.ImageId))], signatures, details, faces);
        return (new DetectorModel(CardSignature.Normalized(mean), DetectorAcceptance), classifier, SimilarImages(classifier));
    }

    /// <summary>One illustration as the models keep it.</summary>
    public sealed record Measured(int CardId, int ImageId, float[] Signature, float[] Layout, ushort[] Detail);

    /// <summary>Which illustrations look alike, by "card_image" keys: the ones that no picture of a card can tell apart.</summary>
    private static string SimilarImages(ClassifierModel model)
    {
        const float Alike = 0.97f;
        var groups = new Dictionary<string, List<string>>();
        var byCard = Enumerable.Range(0, model.Keys.Count).Where(i => !ClassifierModel.IsRival(model.Keys[i].CardId)).GroupBy(i => model.Keys[i].CardId);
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

using System.IO.Compression;
using System.Text;
using Pallion.Recognition;
using Pallion.SoundBank;

namespace Pallion.LocalServer.Content;

/// <summary>Generates every package and bundle into an empty folder.</summary>
internal sealed class ContentBuilder(Catalogue catalogue, ServerOptions options, ContentFiles files, CancellationToken cancellation)
{
    private readonly System.Collections.Concurrent.ConcurrentBag<(Format Format, int Release, RecognizerModelBuilder.Measured Picture)> _measured = [];
    private readonly Lazy<(string Name, byte[] Bytes)[]> _sounds = new(() => [.. SoundAssets.CommonFiles()]);

    // One processor is left to the app, which shares the process.
    private readonly ParallelOptions _parallel = new()
    {
        CancellationToken = cancellation,
        MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1),
        TaskScheduler = new OwnThreadScheduler(),
    };

    // What the built content took, a little raised: each picture of a card in each edition, both qualities, its share of the
    // card data, the scanner's models and the music; and the card database that is written beside them for a while.
    private const long BytesPerPrinting = 88 << 10;
    private const long FixedBytes = 16 << 20;

    /// <summary>About as much as the build writes to its folder at most, so that it is not begun on a disk that cannot take it.</summary>
    public static long RoomFor(Catalogue catalogue) =>
        FixedBytes + BytesPerPrinting * catalogue.Cards.Sum(card => card.Illustrations * Edition.Of(card.Format).Count);

    public void Build()
    {
        var formats = Enum.GetValues<Format>();
        Parallel.Invoke(_parallel, [WriteAllPictures, WriteBundles, .. formats.Select(format => (Action)(() => WriteCommonData(format)))]);
        Parallel.ForEach(formats, _parallel, WriteRecognizerModels);
    }

    /// <summary>
    /// The scanner's models travel with each format's data, made from the pictures that the same build serves: each release
    /// carries them for every card published so far, with the cards still to come as rivals, so that a player's card of a
    /// coming release is named nothing rather than its published look-alike. The device hands them to its recognizer as they
    /// are, so they are not enciphered.
    /// </summary>
    private void WriteRecognizerModels(Format format)
    {
        var measured = _measured.Where(one => one.Format == format).OrderBy(one => (one.Release, one.Picture.CardId, one.Picture.ImageId)).ToList();
        for (int release = 0; release <= Catalogue.UpdateCount; release++)
        {
            var (detector, classifier, similar) = RecognizerModelBuilder.Assemble([.. measured.Where(one => one.Release <= release).Select(one => one.Picture)],
                [.. measured.Where(one => one.Release > release).Select(one => one.Picture)]);
            string path = files.Common(format, release);
            WriteCompressed(path, File.ReadAllBytes(path), package =>
            {
                AddPlain(package, ScannerFiles.Detector, detector.ToBytes());
                AddPlain(package, ScannerFiles.DetectorLabels, Encoding.UTF8.GetBytes(DetectorModel.Labels));
                AddPlain(package, ScannerFiles.Classifier, classifier.ToBytes());
                AddPlain(package, ScannerFiles.ClassifierLabels, Encoding.UTF8.GetBytes(classifier.Labels));
                AddPlain(package, ScannerFiles.SimilarImages, Encoding.UTF8.GetBytes(similar));
            });
        }

        static void AddPlain(ZipArchive package, string name, byte[] bytes)
        {
            using var entry = package.CreateEntry(name, CompressionLevel.Fastest).Open();
            entry.Write(bytes);
        }
    }

    private void WriteCommonData(Format format)
    {
        var database = new CardDatabase(catalogue, format);
        string scratch = Path.Combine(files.Folder, database.FileName);
        database.WriteTo(scratch);
        using (var full = new PackageWriter(files.Common(format, 0), options))
        {
            full.AddHashed(database.FileName, File.ReadAllBytes(scratch));
            foreach (var (name, bytes) in _sounds.Value)
            {
                // The app keeps the files of this folder enciphered.
                full.AddHashed(name, bytes, name.EndsWith(".xml", StringComparison.Ordinal) ? "TMP/" : "");
            }
        }

        File.Delete(scratch);
        for (int release = 1; release <= Catalogue.UpdateCount; release++)
        {
            using var difference = new PackageWriter(files.Common(format, release), options);
            foreach (var table in database.Additions(release).Where(table => table.Rows.Any()))
            {
                difference.Add(table.DifferenceFile!, table.ToDifference());
            }
        }
    }

    private void WriteAllPictures()
    {
        foreach (var cards in catalogue.Cards.GroupBy(card => (card.Format, card.Release)))
        {
            WritePictures(cards.Key.Format, cards.Key.Release, cards);
        }
    }

    private void WritePictures(Format format, int release, IEnumerable<Card> cards)
    {
        var packages = new Dictionary<(Edition, Quality), PackageWriter>();
        try
        {
            foreach (var edition in Edition.Of(format))
            {
                foreach (var quality in Enum.GetValues<Quality>())
                {
                    packages[(edition, quality)] = new PackageWriter(files.Pictures(edition, release, quality), options);
                }
            }

            var illustrations = cards.SelectMany(card => Enumerable.Range(1, card.Illustrations), (card, imageId) => (card, imageId));
            Parallel.ForEach(illustrations, _parallel, illustration =>
            {
                foreach (var (edition, quality, jpeg) in CardPrinter.Print(catalogue, illustration.card, illustration.imageId))
                {
                    if (quality == Quality.High && edition == Edition.Of(format)[0])
                    {
                        _measured.Add((format, release, RecognizerModelBuilder.Measure(illustration.card.Id, illustration.imageId, jpeg)));
                    }

                    var package = packages[(edition, quality)];
                    lock (package)
                    {
                        package.AddHashed($"{illustration.card.Id}_{illustration.imageId}.png", jpeg);
                    }
                }
            });
        }
        finally
        {
            foreach (var package in packages.Values)
            {
                package.Dispose();
            }
        }
    }

    private void WriteBundles()
    {
        foreach (string address in SoundAssets.DownloadableMusic)
        {
            WriteCompressed(files.Bundle(address), [], bundle =>
            {
                using var entry = bundle.CreateEntry($"{address}.wav", CompressionLevel.Fastest).Open();
                entry.Write(SoundAssets.Wav(address));
            });
        }
    }

    /// <summary>
    /// A zip with compressed entries is made in memory and written out whole. A deflater whose file refuses a write, as a full
    /// disk does, keeps pointing at the bytes it was handed and reads them again as it is closed, after the collector may have
    /// moved or returned them: the process then ends in a segmentation fault.
    /// </summary>
    /// <param name="existing">The archive to add to; empty for a new one.</param>
    private static void WriteCompressed(string path, byte[] existing, Action<ZipArchive> fill)
    {
        using var memory = new MemoryStream();
        memory.Write(existing);
        using (var archive = new ZipArchive(memory, existing.Length == 0 ? ZipArchiveMode.Create : ZipArchiveMode.Update, leaveOpen: true))
        {
            fill(archive);
        }

        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        memory.WriteTo(file);
    }
}

/// <summary>Where the scanner's models lie in a format's data folder, as the device looks for them.</summary>
internal static class ScannerFiles
{
    public const string Detector = "Android/carddetector_mobilenetv2_ssdlite.tflite";
    public const string DetectorLabels = "Android/labelmap_detector.pb";
    public const string Classifier = "Android/cardclassifier_mobilenetv2.tflite";
    public const string ClassifierLabels = "Android/labelmap_classifier.pb";
    public const string SimilarImages = "Android/file_structure.json";
}

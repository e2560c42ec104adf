using Pallion.Recognition;

namespace Pallion.Tests;

/// <summary>
/// Cards of the releases still to come look much like their published kin: a player who has one before the app's data
/// holds it must see it named nothing, never as the look-alike.
/// </summary>
public sealed class ComingCardTests
{
    [Fact]
    public void CardsOfAComingReleaseAreNamedNothingWhereTheModelKeepsThemAsRivals()
    {
        var cards = TablePhotos.Print(seed: 29, catalogueSize: 300);
        var coming = TablePhotos.Print(seed: 29, catalogueSize: 300, coming: true);
        var painter = new RealTablePhotos(cards, seed: 5, coming);
        var scenes = Enumerable.Range(0, 30).Select(_ => painter.MakeCrowded(RealTablePhotos.Unreleased, 1280, 720).Photo).ToList();

        var (strangersWithout, _) = Scan(TablePhotos.Models(cards));
        var (strangers, known) = Scan(TablePhotos.Models(cards, rivals: coming));

        // Without its rivals the same model names some coming cards as others: the tables show the fault.
        Assert.True(strangersWithout > 0, "no coming card was named as another even without rivals");
        Assert.Equal(0, strangers);
        Assert.True(known.Right >= 0.9 * known.Shown, $"{known.Right} of {known.Shown} known cards beside them named");

        (int Strangers, (int Shown, int Right) Known) Scan((DetectorModel Detector, ClassifierModel Classifier) models)
        {
            var quality = new ScanQuality(models.Detector, models.Classifier);
            var (strangers, shown, right) = (0, 0, 0);
            foreach (var photo in scenes)
            {
                var scanned = quality.Scan(photo);
                if (quality.NamedAStranger(photo, scanned)) strangers++;
                var judged = quality.JudgeCrowded(photo, scanned).Where(card => card.Shows && !painter.IsComing(card.Card.Card)).ToList();
                (shown, right) = (shown + judged.Count, right + judged.Count(card => card.Right));
            }

            return (strangers, (shown, right));
        }
    }
}

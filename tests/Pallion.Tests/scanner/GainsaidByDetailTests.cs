using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// A card under a hand whose colours a look-alike matches best is not named as the look-alike where the card's own detail,
/// read from the whole index, agrees plainly better and its colours past the hand match nearly as well; the card's own name
/// is never so refused.
/// </summary>
public sealed class GainsaidByDetailTests(ITestOutputHelper output)
{
    [Fact]
    public void ACardsOwnDetailGainsaysItsLookAlikesUnderAHandButNeverItsOwnName()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 17);
        var keys = classifier.Keys.ToList();
        const float Height = 200, Width = Height / CardSignature.CardAspect;
        var wrong = new List<string>();
        int gainsaid = 0, tried = 0;
        for (int i = 0; i < 20; i++)
        {
            var card = cards[(i * 7) + 3];
            var corners = PlaymatPrintTests.Quad(new Point2f(200, 200), (i - 10) * 0.04f, -Width / 2, -Height / 2, Width / 2, Height / 2);
            using var rgb = painter.CardAlone(card, corners, new Scalar(60 + (i * 7), 80, 100), hand: true, blur: i % 2 == 1 ? 1.2 : 0);

            var own = keys.IndexOf((card.CardId, card.ImageId));
            if (CardVision.GainsaidByDetail(rgb, corners, classifier, own)) wrong.Add($"{card.CardId}_{card.ImageId} refused for another's detail");

            // The other card whose colours match best past the hand: the look-alike a hand lets lead.
            using var straight = CardVision.Straighten(rgb, corners);
            var uncovering = new CardSignature.Uncovering(CardSignature.Of(straight));
            var lookAlike = Enumerable.Range(0, keys.Count).Where(index => keys[index].CardId != card.CardId)
                .MaxBy(index => uncovering.Score(classifier.SignatureOf(index), out _));
            tried++;
            if (CardVision.GainsaidByDetail(rgb, corners, classifier, lookAlike)) gainsaid++;
        }

        output.WriteLine($"the nearest look-alike refused for the card's own detail in {gainsaid} of {tried}");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.True(gainsaid >= tried * 3 / 4, $"{gainsaid} of {tried}");
    }
}

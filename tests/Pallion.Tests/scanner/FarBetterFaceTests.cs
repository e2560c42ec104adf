using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

/// <summary>
/// In a soft crop one card within a thin lead outweighs the leader alone where its own face shows far better about the
/// outline: no other card's face reads so much better than a card's own about it, blurred or under a hand, while the
/// card's own reads so much better than most others'.
/// </summary>
public sealed class FarBetterFaceTests(ITestOutputHelper output)
{
    [Fact]
    public void NoOtherCardsFaceReadsFarBetterThanABlurredCardsOwnAboutIt()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 13);
        var keys = classifier.Keys.ToList();
        const float Height = 200, Width = Height / CardSignature.CardAspect;
        var wrong = new List<string>();
        int outdone = 0, compared = 0;
        for (int i = 0; i < 16; i++)
        {
            var card = cards[(i * 9) + 2];
            var corners = PlaymatPrintTests.Quad(new Point2f(200, 200), (i - 8) * 0.05f, -Width / 2, -Height / 2, Width / 2, Height / 2);
            using var rgb = painter.CardAlone(card, corners, new Scalar(70 + (i * 8), 90, 110), hand: i % 2 == 1, blur: 1.5 + (i % 3 * 0.5));

            var own = CardVision.OwnFaceNear(rgb, corners, classifier.FaceOf(keys.IndexOf((card.CardId, card.ImageId))));
            foreach (var (other, index) in keys.Select((key, index) => (key, index)).Where(one => one.key.CardId != card.CardId))
            {
                var theirs = CardVision.OwnFaceNear(rgb, corners, classifier.FaceOf(index));
                compared++;
                if (own >= theirs + CardVision.FarBetterFace) outdone++;
                if (theirs >= own + CardVision.FarBetterFace) wrong.Add($"{other.CardId}_{other.ImageId} about {card.CardId}_{card.ImageId}: {theirs:0.000} against {own:0.000}");
            }
        }

        output.WriteLine($"a card's own face far better than another's about it in {outdone} of {compared}");
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.True(outdone >= compared / 2, $"{outdone} of {compared}");
    }
}

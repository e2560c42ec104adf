using OpenCvSharp;
using Pallion.Recognition;
using Pallion.Scanner;
using Xunit.Abstractions;

namespace Pallion.Tests;

public sealed class GlaredCardTests(ITestOutputHelper output)
{
    /// <summary>
    /// A sleeve's shine across half of a card spoils its face as a whole, and the band's edge across its middle lies where the
    /// seam between two touching cards would: where each half looks more like a card's face than the whole, the whole with
    /// the shine taken off still does as well, and the card is not cut in two. A card with no shine gives no such relief.
    /// </summary>
    [Fact]
    public void TheHalvesOfACardUnderAShineAreToldFromTwoCards()
    {
        // Each half as much more like a card's face than the whole as a cut asks.
        var detector = RecognitionTests.Sample.Value.Detector;
        var (spoiled, spoiledWhole, cleanWhole) = Judged(seed: 9, first: 7, step: 11, new Scalar(45, 60, 70), turn: 15, (colour, corners, plain) =>
            CardVision.HalvesOfAGlaredCard(colour, corners, [plain + 0.12, plain + 0.12], detector.Layout));
        Assert.True(spoiled >= 4 && spoiledWhole == spoiled, $"{spoiledWhole} of {spoiled} cards whose face a shine spoiled kept whole");
        Assert.True(cleanWhole <= 1, $"{cleanWhole} of {Tried} clean cards kept whole");
    }

    /// <summary>
    /// A glare band's edge across a card closes an outline of part of it, or passes for the rim of a card lying below: where
    /// the whole card's outline stands by, the whole is taken wherever the shine spoiled its face, and the part is kept on a
    /// card with no shine, whose part is no card's but a stack's top card or an illustration's window. Where the band's edge
    /// closed every outline traced about the card, only the finder's guess lies about the whole, its corners starting at any
    /// of them: stood up the way the part's top points, it is taken so too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APartOfACardUnderAShineGivesWayToTheWholeCard(bool onlyTheFindersGuess)
    {
        var detector = RecognitionTests.Sample.Value.Detector;
        var (spoiled, spoiledWhole, cleanWhole) = Judged(seed: 4, first: 5, step: 13, new Scalar(70, 55, 40), turn: -12, (colour, whole, _) =>
        {
            using var grey = new Mat();
            Cv2.CvtColor(colour, grey, ColorConversionCodes.RGB2GRAY);

            // The part that a band's edge across the card's lower quarter closes.
            Point2f[] part = [whole[0], whole[1], whole[1] + ((whole[2] - whole[1]) * 0.75f), whole[0] + ((whole[3] - whole[0]) * 0.75f)];
            using var straightened = CardVision.Straighten(grey, part);
            var likeness = CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
            var card = onlyTheFindersGuess
                ? CardVision.GlaredCardAbout(grey, () => colour, (part, "top", likeness, []), detector.Layout, guess: [whole[1], whole[2], whole[3], whole[0]])
                : CardVision.GlaredCardAbout(grey, () => colour, (part, "top", likeness, [whole]), detector.Layout);
            return card is { } taken && Cv2.ContourArea(taken.Upright) > 1.2 * Cv2.ContourArea(part);
        });
        Assert.True(spoiled >= 4 && spoiledWhole == spoiled, $"{spoiledWhole} of {spoiled} cards whose face a shine spoiled taken whole");
        Assert.Equal(0, cleanWhole);
    }

    /// <summary>
    /// A sleeve's shine across the name plate spoils the plate's likeness to the card's own face as it does to cards' average
    /// one, most where the outline lies a little off the card: with the band taken off, a share of those faces are the
    /// card's own again. No print of an illustration alone on a mat under a shine is taken for a card by the band taken off.
    /// </summary>
    [Fact]
    public void AFaceThatAShineCrossesIsStillTheCardsOwn()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var average = CardSignature.FaceOf(detector.Layout);
        var keys = classifier.Keys.ToList();
        const float Height = 300, Width = Height / CardSignature.CardAspect;
        var centre = new Point2f(320, 300);
        var (spoiled, rescued, prints) = (0, 0, new List<string>());
        for (int i = 0; i < 40; i++)
        {
            var card = cards[((i * 7) + 11) % cards.Count];
            var named = keys.IndexOf((card.CardId, card.ImageId));
            var printed = i % 4 == 3;
            var turn = ((i % 9) - 4) * 0.03f;
            using var mat = PlaymatPrintTests.Mat(cards[((i * 5) + 90) % cards.Count], dim: false);
            var corners = PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, Height / 2);
            if (printed)
            {
                using var art = RealTablePhotos.Illustration(card);
                var printHeight = Width * art.Height / art.Width;
                TablePhotos.PrintOnto(mat, art, PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height / 2, Width / 2, (-Height / 2) + printHeight));
            }
            else
            {
                using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
                TablePhotos.PrintOnto(mat, picture, corners);
            }

            Shine(mat, corners, along: 0.8f + (0.02f * (i % 5)), peak: 0.6 + (0.05 * (i % 4)));
            using var rgb = new Mat();
            Cv2.CvtColor(mat, rgb, ColorConversionCodes.BGR2RGB);

            // The card's own outline, and one grown about it as the finder's guess lies.
            foreach (var outline in new[] { corners, PlaymatPrintTests.Quad(centre, turn, -Width * 0.55f, -Height * 0.55f, Width * 0.55f, Height * 0.55f), PlaymatPrintTests.Quad(centre, turn, -Width / 2, -Height * 0.45f, Width / 2, Height * 0.56f) })
            {
                using var straightened = CardVision.Straighten(rgb, outline);
                using var unglared = CardSignature.Unglared(straightened, out var shine);
                var (likeness, plain, shone) = FaceJudged(rgb, outline, straightened, average, classifier, named, shine);
                output.WriteLine($"{(printed ? "print" : "card")} {card.CardId}_{card.ImageId}: {likeness:0.00} like cards', shine seen {shine is not null}, taken {plain}, with the shine off {shone}");
                if (printed)
                {
                    if (shone && !plain) prints.Add($"{card.CardId}_{card.ImageId}");
                    continue;
                }

                if (plain) continue;
                spoiled++;
                if (shone) rescued++;
            }
        }

        Assert.True(prints.Count == 0, $"prints taken for cards only with the shine off: {string.Join(", ", prints)}");
        Assert.True(spoiled >= 10 && rescued * 3 >= spoiled, $"{rescued} of {spoiled} cards whose face a shine spoiled taken");
    }

    /// <summary>
    /// A strong band washes out what it crosses, past what taking the shine off brings back: across the name plate it leaves
    /// the plate's noise, lifted, which now and then lines up with a card's own face by chance, on a print's mat as well.
    /// The face and the detail are judged on what the band leaves, to the same bars: a print of an illustration alone under
    /// such a band is not taken for a card, a card's own detail agrees as well as before, and another card's no better than
    /// by chance.
    /// </summary>
    [Fact]
    public void WhatAStrongBandWashesOutIsLeftOutOfTheCardsFaceAndDetail()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var average = CardSignature.FaceOf(detector.Layout);
        var keys = classifier.Keys.ToList();
        var centre = new Point2f(320, 300);
        var (agreedBefore, agreedAfter, prints, others) = (0f, 0f, new List<string>(), new List<string>());
        const int Tried = 24;
        for (int i = 0; i < Tried; i++)
        {
            var card = cards[((i * 17) + 23) % cards.Count];
            var named = keys.IndexOf((card.CardId, card.ImageId));
            var turn = ((i % 5) - 2) * 0.04f;
            foreach (var printed in new[] { false, true })
            {
                // Over the name plate and the values of a large card, and over the middle of a small card's illustration.
                foreach (var along in new[] { 0.84f + (0.02f * (i % 3)), 0.4f + (0.05f * (i % 3)) })
                {
                    var height = along < 0.6f ? 90f : 300f;
                    var width = height / CardSignature.CardAspect;
                    var corners = PlaymatPrintTests.Quad(centre, turn, -width / 2, -height / 2, width / 2, height / 2);
                    using var table = PlaymatPrintTests.Mat(cards[((i * 5) + 90) % cards.Count], dim: false);
                    if (printed)
                    {
                        using var art = RealTablePhotos.Illustration(card);
                        TablePhotos.PrintOnto(table, art, PlaymatPrintTests.Quad(centre, turn, -width / 2, -height / 2, width / 2, (-height / 2) + (width * art.Height / art.Width)));
                    }
                    else
                    {
                        using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
                        TablePhotos.PrintOnto(table, picture, corners);
                    }

                    Shine(table, corners, along, peak: 0.9, spread: along < 0.6f ? 0.14 : 0.08);

                    // The camera's noise and its compression, which unblending the band's middle lifts with the card.
                    var dice = new Random((i * 2) + (printed ? 1 : 0));
                    var levels = table.AsSpan<byte>();
                    for (int k = 0; k < levels.Length; k++) levels[k] = (byte)Math.Clamp(levels[k] + ((dice.NextSingle() + dice.NextSingle() + dice.NextSingle() - 1.5f) * 7), 0, 255);

                    Cv2.ImEncode(".jpg", table, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, 75));
                    using var photo = Cv2.ImDecode(jpeg, ImreadModes.Color);
                    using var colour = new Mat();
                    Cv2.CvtColor(photo, colour, ColorConversionCodes.BGR2RGB);
                    using var straightened = CardVision.Straighten(colour, corners);
                    using var unglared = CardSignature.Unglared(straightened, out var shine);
                    if (shine is null) continue;
                    var (likeness, plain, shone) = FaceJudged(colour, corners, straightened, average, classifier, named, shine);
                    output.WriteLine($"{(printed ? "print" : "card")} {card.CardId}_{card.ImageId}, band at {along:0.00}: {likeness:0.00} like cards', taken {plain}, beside the band {shone}");
                    if (printed)
                    {
                        // A band that washes out nearly all of the face leaves too little to judge alone: that face is judged whole.
                        if (shone && !plain && WashedShareOfFace(shine) < 0.8f) prints.Add($"{card.CardId}_{card.ImageId} at {along:0.00}");
                        continue;
                    }

                    if (along < 0.6f)
                    {
                        var detail = CardSignature.DetailOf(unglared!);
                        var (before, after) = (CardSignature.DetailAgreement(detail, classifier.DetailOf(named)), CardSignature.DetailAgreement(detail, classifier.DetailOf(named), shine));
                        var other = CardSignature.DetailAgreement(detail, classifier.DetailOf((named + 101) % keys.Count), shine);
                        output.WriteLine($"  detail {before:0.000} as a whole, {after:0.000} beside the band, another card's {other:0.000}");
                        (agreedBefore, agreedAfter) = (agreedBefore + before, agreedAfter + after);
                        if (other >= CardVision.DetailChance) others.Add($"{card.CardId}_{card.ImageId} at {other:0.000}");
                    }
                }
            }
        }

        // Compared beside the band, a card's own detail agrees as well as it did, and another card's no better than by chance.
        Assert.True(prints.Count == 0, $"prints taken for cards only beside the band: {string.Join(", ", prints)}");
        Assert.True(agreedAfter >= agreedBefore - (0.01f * Tried), $"detail agreed {agreedBefore / Tried:0.000} as a whole, {agreedAfter / Tried:0.000} beside the band");
        Assert.True(others.Count == 0, $"other cards' detail agreeing beside the band: {string.Join(", ", others)}");
    }

    /// <summary>
    /// The band is found along each line by its darkest pixel: an outline a few pixels off a card takes a sliver of the dark
    /// table at the card's rim, which no sleeve lies over, and that sliver would hide the band's lift along every line that
    /// crosses it, or let another turn pass for the band. On outlines grown or moved by a few pixels the band is found where
    /// the card's own outline finds it, and on a card with no shine none is found.
    /// </summary>
    [Fact]
    public void ABandIsFoundAlikeOnOutlinesAFewPixelsOffTheCard()
    {
        var cards = RecognitionTests.Sample.Value.Cards;
        var painter = new RealTablePhotos(cards, seed: 31);
        const int Tried = 16;
        var (shone, lost, clean) = (0, new List<string>(), new List<string>());
        for (int i = 0; i < Tried; i++)
        {
            var card = cards[((i * 19) + 5) % cards.Count];
            foreach (var glared in new[] { true, false })
            {
                using var table = new Mat(440, 440, MatType.CV_8UC3, new Scalar(28 + (i % 3 * 8), 34, 40));
                var turned = new RotatedRect(new Point2f(220, 220), new Size2f(220, 220 * CardSignature.CardAspect), ((i % 7) - 3) * 9).Points();
                Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
                using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
                if (glared) painter.Glare(table, corners);
                using var colour = new Mat();
                Cv2.CvtColor(table, colour, ColorConversionCodes.BGR2RGB);
                var shine = ShineOn(colour, corners);
                var centre = CardVision.Centre(corners);
                Point2f[][] off =
                [
                    [.. corners.Select(point => centre + ((point - centre) * 1.025f))],
                    [.. corners.Select(point => point + new Point2f(3, 2))],
                    [corners[0] + new Point2f(-3, -3), corners[1], corners[2], corners[3] + new Point2f(-3, 3)],
                ];
                foreach (var (k, outline) in off.Index())
                {
                    var found = ShineOn(colour, outline);
                    if (!glared)
                    {
                        if (found is not null && shine is null) clean.Add($"{card.CardId}_{card.ImageId} off {k}");
                        continue;
                    }

                    if (shine is null) continue;
                    shone++;
                    var apart = found is null ? 1 : MeanBlendApart(shine, found);
                    output.WriteLine($"card {card.CardId}_{card.ImageId}, outline off {k}: {(found is null ? "no band" : $"blend {apart:0.00} apart")}");
                    if (apart > 0.15) lost.Add($"{card.CardId}_{card.ImageId} off {k}");
                }
            }
        }

        Assert.True(shone >= 24, $"a band found on the card's own outline of only {shone / 3} cards");
        Assert.True(lost.Count * 10 <= shone, $"bands lost or moved on outlines a few pixels off: {string.Join(", ", lost)} of {shone}");
        Assert.True(clean.Count == 0, $"bands found on clean cards by outlines a few pixels off: {string.Join(", ", clean)}");

        static CardSignature.Shine? ShineOn(Mat colour, Point2f[] outline)
        {
            using var straightened = CardVision.Straighten(colour, outline);
            using var unglared = CardSignature.Unglared(straightened, out var shine);
            return shine;
        }

        // How far apart two bands blend the card, on average over its face.
        static float MeanBlendApart(CardSignature.Shine one, CardSignature.Shine other)
        {
            var size = CardSignature.Upright;
            var (sum, count) = (0f, 0);
            for (float y = 4; y < size.Height - 4; y += 4)
            {
                for (float x = 4; x < size.Width - 4; x += 4, count++) sum += Math.Abs(one.BlendAt(x, y) - other.BlendAt(x, y));
            }

            return sum / count;
        }
    }

    /// <summary>The share of the face's cells below the illustration whose middle a band lifted past washing out.</summary>
    private static float WashedShareOfFace(CardSignature.Shine shine)
    {
        var size = CardSignature.Upright;
        var (cellX, cellY) = ((float)size.Width / CardSignature.LayoutWidth, (float)size.Height / CardSignature.LayoutHeight);
        var (washed, all) = (0, 0);
        for (int row = CardSignature.FaceRow; row < CardSignature.LayoutHeight; row++)
        {
            for (int column = 0; column < CardSignature.LayoutWidth; column++, all++)
            {
                if (shine.BlendAt((column + 0.5f) * cellX, (row + 0.5f) * cellY) > CardSignature.WashedOut) washed++;
            }
        }

        return (float)washed / all;
    }

    /// <summary>How like cards' average face an outline's card is, and whether its face is taken as a card's, plainly and with a shine off.</summary>
    private static (float Likeness, bool Plain, bool Shone) FaceJudged(Mat picture, Point2f[] outline, Mat straightened, float[] average, ClassifierModel classifier, int named, CardSignature.Shine? shine)
    {
        var likeness = CardSignature.Dot(CardSignature.FaceOf(CardSignature.LayoutOf(straightened)), average);
        return (likeness, CardVision.ShowsACardsFace(likeness, picture, outline, classifier, named), CardVision.ShowsACardsFace(likeness, picture, outline, classifier, named, shine));
    }

    /// <summary>
    /// A shine blends a card toward the light that falls on it, so on a card in shadow it rises only toward that light's
    /// white: it is still found and taken off. A finger across a card lifts its darkest pixels as a shine does, but keeps the
    /// skin's colour, and is never taken for one, lit fully or in shadow.
    /// </summary>
    [Fact]
    public void AShineIsFoundInShadowAndAFingerIsNoShine()
    {
        var cards = RecognitionTests.Sample.Value.Cards;
        const int Tried = 40;
        var (found, nearer, fingers) = (0, 0, new List<string>());
        for (int i = 0; i < Tried; i++)
        {
            var card = cards[((i * 13) + 3) % cards.Count];
            using var face = UprightFace(card);
            var (turn, middle) = (((i % 7) - 3) * 0.25, 25 + (i * 7 % 45));
            var light = 0.5 + (0.05 * (i % 3));

            using var dimmed = Lit(face, light, turn, middle, (level, _, strength) => level + ((255 - level) * 0.7 * strength));
            using var shone = Lit(face, light, turn, middle, (level, _, strength) => level + ((255 - level) * 0.7 * strength), shine: true);
            using var unglared = CardSignature.Unglared(shone);
            if (unglared is not null)
            {
                found++;
                if (Cv2.Norm(unglared, dimmed, NormTypes.L1) < Cv2.Norm(shone, dimmed, NormTypes.L1) * 0.7) nearer++;
            }

            // Skin over the card's width, rounded across the finger, its edges blending into the card.
            double[] skin = [220 - (i % 4 * 25), 165 - (i % 4 * 25), 135 - (i % 4 * 25)];
            foreach (var shade in (double[])[1, light])
            {
                using var fingered = Lit(face, shade, turn, middle, (level, channel, strength) =>
                    (level * (1 - Math.Min(1, 1.6 * strength))) + (skin[channel] * (0.8 + (0.2 * strength)) * Math.Min(1, 1.6 * strength)), shine: true);
                using var taken = CardSignature.Unglared(fingered);
                if (taken is not null) fingers.Add($"{card.CardId}_{card.ImageId} at {shade:0.00}");
            }
        }

        output.WriteLine($"shine in shadow found on {found} of {Tried}, nearer on {nearer}; fingers taken: {string.Join(", ", fingers)}");
        Assert.True(found >= Tried * 8 / 10 && nearer >= Tried * 6 / 10, $"shine in shadow found on {found} of {Tried}, taken nearer the card on {nearer}");
        Assert.True(fingers.Count == 0, $"fingers taken for a shine: {string.Join(", ", fingers)}");

        // The face lit by a share of the light, with a band across it at a turn, its strength falling off from its middle.
        static Mat Lit(Mat face, double light, double turn, int middle, Func<double, int, double, double> band, bool shine = false)
        {
            var lit = face.Clone();
            var pixels = lit.AsSpan<Vec3b>();
            var (width, height) = (face.Width, face.Height);
            var (dx, dy) = (Math.Sin(turn), Math.Cos(turn));
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var distance = ((x - (width / 2.0)) * dx) + ((y - middle) * dy);
                    var strength = shine ? Math.Exp(-(distance * distance) / (2 * 5.0 * 5.0)) : 0;
                    ref var pixel = ref pixels[(y * width) + x];
                    byte Level(byte level, int channel) => (byte)Math.Clamp(Math.Round(light * band(level, channel, strength)), 0, 255);
                    pixel = new Vec3b(Level(pixel.Item0, 0), Level(pixel.Item1, 1), Level(pixel.Item2, 2));
                }
            }

            return lit;
        }
    }

    /// <summary>
    /// A hand over the top of a card lifts the darkest pixels of every line it spans more than a band below it does: on the
    /// whole face the hand's lines often stand out and the band is not seen. Read past the hand's cells, the band is found
    /// and taken off, bringing the shown part back near the card. Past the same cover, a hand alone, or a hand whose skin
    /// spills a little past the cover, is no shine.
    /// </summary>
    [Fact]
    public void AShineIsFoundPastAHandThatHidesItOnTheWholeFace()
    {
        var cards = RecognitionTests.Sample.Value.Cards;
        const int Tried = 30;
        (int Left, int Top, int Right, int Bottom) hidden = (0, 0, CardSignature.GridWidth, 7);
        var (wholeFound, found, nearer, hands) = (0, 0, 0, new List<string>());
        for (int i = 0; i < Tried; i++)
        {
            var card = cards[((i * 17) + 5) % cards.Count];
            using var face = UprightFace(card);
            var (turn, middle, peak) = (((i % 5) - 2) * 0.2, 50 + (i * 7 % 25), 0.6 + (0.05 * (i % 3)));
            double[] skin = [225 - (i % 4 * 20), 170 - (i % 4 * 20), 140 - (i % 4 * 20)];

            using var shone = Laid(face, skin, 28, turn, middle, peak);
            using (var whole = CardSignature.Unglared(shone)) wholeFound += whole is null ? 0 : 1;
            using var unglared = CardSignature.Unglared(shone, hidden, out _);
            if (unglared is not null)
            {
                found++;
                using var plain = Laid(face, skin, 28, turn, middle, 0);
                var shownRows = new OpenCvSharp.Rect(0, 36, face.Width, face.Height - 36);
                using var shown = new Mat(plain, shownRows);
                using var back = new Mat(unglared, shownRows);
                using var before = new Mat(shone, shownRows);
                if (Cv2.Norm(back, shown, NormTypes.L1) < Cv2.Norm(before, shown, NormTypes.L1) * 0.7) nearer++;
            }

            foreach (var reach in (int[])[28, 40])
            {
                using var hand = Laid(face, skin, reach, turn, middle, 0);
                using var taken = CardSignature.Unglared(hand, hidden, out _);
                if (taken is not null) hands.Add($"{card.CardId}_{card.ImageId} reaching {reach}");
            }
        }

        output.WriteLine($"whole face found {wholeFound}, past the hand found {found}, nearer {nearer} of {Tried}; hands taken: {string.Join(", ", hands)}");
        Assert.True(found >= Tried * 2 / 3 && found >= wholeFound + (Tried / 5), $"past the hand the band found on {found} of {Tried}, on the whole face on {wholeFound}");
        Assert.True(nearer >= found * 9 / 10, $"of {found} bands found past the hand, {nearer} taken off nearer the card");
        Assert.True(hands.Count == 0, $"hands taken for a shine: {string.Join(", ", hands)}");

        // Skin over the face's rows above a reach, and a band blending the card toward white below it. The back of a hand is
        // shaded across it, never flat.
        static Mat Laid(Mat face, double[] skin, int reach, double turn, int middle, double peak) =>
            SkinOverABand(face, skin, (x, y) => y < reach ? 0.85 + (0.15 * Math.Sin((x + y) * 0.2)) : null, turn, middle, peak);
    }

    /// <summary>
    /// Fingers reaching in from a side lie across a band of shine, darker than the card's pixels it lifts: along the band's
    /// lines their skin stands for the darkest level, and no rectangle at a side or corner hides them without hiding half the
    /// card. Read past the pixels that are both light and coloured, the band is found and taken off, bringing the rest back
    /// near the card. Fingers alone are no shine, nor is a card with neither.
    /// </summary>
    [Fact]
    public void AShineIsFoundPastFingersLyingAcrossIt()
    {
        var cards = RecognitionTests.Sample.Value.Cards;
        const int Tried = 30;
        var (wholeFound, found, nearer, taken) = (0, 0, 0, new List<string>());
        for (int i = 0; i < Tried; i++)
        {
            var card = cards[((i * 13) + 3) % cards.Count];
            using var face = UprightFace(card);
            var (turn, middle, peak) = (((i % 5) - 2) * 0.25, 36 + (i * 7 % 26), 0.6 + (0.1 * (i % 3)));
            double[] skin = [215 - (i % 4 * 15), 160 - (i % 4 * 15), 120 - (i % 4 * 12)];
            var (fromLeft, fingers) = (i % 2 == 0, 1 + (i % 3));

            using var shone = Laid(face, skin, fromLeft, fingers, turn, middle, peak);
            using (var whole = CardSignature.Unglared(shone)) wholeFound += whole is null ? 0 : 1;
            using var unglared = CardSignature.UnglaredPastSkin(shone, out _);
            if (unglared is not null)
            {
                found++;
                // Judged where no finger lies: the card's own pixels, brought back or left as the band left them.
                using var plain = Laid(face, null, fromLeft, fingers, turn, middle, 0);
                using var fingered = Laid(face, skin, fromLeft, fingers, turn, middle, 0);
                using var differs = new Mat();
                Cv2.Absdiff(plain, fingered, differs);
                using var grey = new Mat();
                Cv2.CvtColor(differs, grey, ColorConversionCodes.RGB2GRAY);
                using var bare = new Mat();
                Cv2.Compare(grey, Scalar.All(0), bare, CmpTypes.EQ);
                double Off(Mat picture) => Cv2.Norm(picture, plain, NormTypes.L1, bare);
                if (Off(unglared) < Off(shone) * 0.9) nearer++;
            }

            using var hand = Laid(face, skin, fromLeft, fingers, turn, middle, 0);
            using (var alone = CardSignature.UnglaredPastSkin(hand, out _))
            {
                if (alone is not null) taken.Add($"{card.CardId}_{card.ImageId} under fingers");
            }

            using var clean = CardSignature.UnglaredPastSkin(face, out _);
            if (clean is not null) taken.Add($"{card.CardId}_{card.ImageId} bare");
        }

        output.WriteLine($"whole face found {wholeFound}, past the skin found {found}, nearer {nearer} of {Tried}; taken for a shine: {string.Join(", ", taken)}");
        Assert.True(found >= Tried * 2 / 3 && found >= wholeFound + (Tried / 5), $"past the skin the band found on {found} of {Tried}, on the whole face on {wholeFound}");
        Assert.True(nearer >= found * 4 / 5, $"of {found} bands found past the skin, {nearer} taken off nearer the card");
        Assert.True(taken.Count == 0, $"taken for a shine: {string.Join(", ", taken)}");

        // A band blending the card toward white, then fingers of skin over it from the left or right side, at the middle of
        // the card's height, each shaded across it; no fingers where no skin is given.
        static Mat Laid(Mat face, double[]? skin, bool fromLeft, int fingers, double turn, int middle, double peak) =>
            SkinOverABand(face, skin, (x, y) =>
            {
                var (reach, finger) = (fromLeft ? x : face.Width - 1 - x, (y - 34) / 9);
                return y >= 34 && finger < fingers && (y - 34) % 9 < 7 && reach < 36 - (4 * finger) ? 0.85 + (0.15 * Math.Sin(((y - 34) % 9) * 0.5)) : null;
            }, turn, middle, peak);
    }

    /// <summary>
    /// A face with a band of shine across it at a turn, blending it toward white from its middle row outward, and skin laid
    /// over it where a shade is given: skin over a sleeve takes none of its shine.
    /// </summary>
    private static Mat SkinOverABand(Mat face, double[]? skin, Func<int, int, double?> shadeAt, double turn, int middle, double peak)
    {
        var laid = face.Clone();
        var pixels = laid.AsSpan<Vec3b>();
        var (width, height) = (face.Width, face.Height);
        var (dx, dy) = (Math.Sin(turn), Math.Cos(turn));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                ref var pixel = ref pixels[(y * width) + x];
                if (skin is not null && shadeAt(x, y) is { } shade)
                {
                    pixel = new Vec3b((byte)(skin[0] * shade), (byte)(skin[1] * shade), (byte)(skin[2] * shade));
                    continue;
                }

                var distance = ((x - (width / 2.0)) * dx) + ((y - middle) * dy);
                var strength = peak * Math.Exp(-(distance * distance) / (2 * 6.0 * 6.0));
                static byte Lift(byte value, double strength) => (byte)Math.Clamp(Math.Round(value + ((255 - value) * strength)), 0, 255);
                pixel = new Vec3b(Lift(pixel.Item0, strength), Lift(pixel.Item1, strength), Lift(pixel.Item2, strength));
            }
        }

        return laid;
    }

    /// <summary>A card's picture as the scanner straightens it: red first, at the size it is measured at.</summary>
    private static Mat UprightFace(SamplePicture card)
    {
        using var bgr = Cv2.ImDecode(card.Jpeg, ImreadModes.Color);
        using var rgb = new Mat();
        Cv2.CvtColor(bgr, rgb, ColorConversionCodes.BGR2RGB);
        var face = new Mat();
        Cv2.Resize(rgb, face, CardSignature.Upright, interpolation: InterpolationFlags.Area);
        return face;
    }

    /// <summary>
    /// A band of shine across a card, square to its long sides or turned from that by <paramref name="turn"/> radians, at a
    /// share of its height from the top.
    /// </summary>
    internal static void Shine(Mat picture, Point2f[] corners, float along, double peak, double spread = 0.06, double turn = 0)
    {
        var (top, bottom) = ((corners[0] + corners[1]) * 0.5f, (corners[3] + corners[2]) * 0.5f);
        var length = Math.Sqrt(Math.Pow(bottom.X - top.X, 2) + Math.Pow(bottom.Y - top.Y, 2));
        var (ax, ay) = ((bottom.X - top.X) / length, (bottom.Y - top.Y) / length);
        var (dx, dy) = ((ax * Math.Cos(turn)) - (ay * Math.Sin(turn)), (ax * Math.Sin(turn)) + (ay * Math.Cos(turn)));
        var middle = top + ((bottom - top) * along);
        using var mask = new Mat(picture.Size(), MatType.CV_8UC1, Scalar.Black);
        Cv2.FillConvexPoly(mask, corners.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray(), Scalar.White);
        spread *= length;
        int rows = picture.Rows, columns = picture.Cols;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                if (mask.At<byte>(y, x) == 0) continue;
                var distance = ((x - middle.X) * dx) + ((y - middle.Y) * dy);
                var strength = peak * Math.Exp(-(distance * distance) / (2 * spread * spread));
                var pixel = picture.At<Vec3b>(y, x);
                static byte Lift(byte value, double strength) => (byte)Math.Clamp(value + ((255 - value) * strength), 0, 255);
                picture.Set(y, x, new Vec3b(Lift(pixel.Item0, strength), Lift(pixel.Item1, strength), Lift(pixel.Item2, strength)));
            }
        }
    }

    private const int Tried = 12;

    /// <summary>
    /// Cards printed turned on a plain table, each once clean and once under the bench's shine, and judged in colour with
    /// their outline and how much like cards' average face they look: of the shone cards whose face the shine spoiled, how
    /// many the judgement holds for, and of the clean cards.
    /// </summary>
    private (int Spoiled, int SpoiledHeld, int CleanHeld) Judged(int seed, int first, int step, Scalar tableColour, float turn, Func<Mat, Point2f[], double, bool> judge)
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed);
        var (spoiled, spoiledHeld, cleanHeld) = (0, 0, 0);
        foreach (var index in Enumerable.Range(0, Tried).Select(i => first + (i * step)))
        {
            var clean = 0.0;
            foreach (var shone in new[] { false, true })
            {
                using var table = new Mat(400, 400, MatType.CV_8UC3, tableColour);
                var turned = new RotatedRect(new Point2f(200, 200), new Size2f(150, 150 * CardSignature.CardAspect), turn).Points();
                Point2f[] corners = [turned[1], turned[2], turned[3], turned[0]];
                using (var picture = Cv2.ImDecode(cards[index].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, corners);
                if (shone) painter.Glare(table, corners);
                using var colour = new Mat();
                Cv2.CvtColor(table, colour, ColorConversionCodes.BGR2RGB);
                using var straightened = CardVision.Straighten(colour, corners);
                var likeness = CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
                var held = judge(colour, corners, likeness);
                output.WriteLine($"card {index}, {(shone ? "shone" : "clean")}: likeness {likeness:0.00}, held {held}");
                if (!shone)
                {
                    (clean, cleanHeld) = (likeness, cleanHeld + (held ? 1 : 0));
                    continue;
                }

                if (likeness > clean - 0.05) continue;
                spoiled++;
                if (held) spoiledHeld++;
            }
        }

        return (spoiled, spoiledHeld, cleanHeld);
    }

    /// <summary>
    /// A hand's back over the top of a card under a shine: its whole face names nothing, and past the cover the card with the
    /// shine taken off matches its own illustration a little less surely than a card under a hand alone does. It is named on
    /// the relief that a shine gives a whole face. A phone or a box under the same shine and hand is named nothing.
    /// </summary>
    [Fact]
    public void AGlaredCardUnderAHandIsNamedPastItAndAPhoneOrABoxIsNot()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var painter = new RealTablePhotos(cards, seed: 23);
        var card = cards[(44 * 7 + 3) % cards.Count];
        using (var table = Covered(table => { using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color); TablePhotos.PrintOnto(table, picture, Corners); }))
        {
            var named = RecognitionTests.Classify(table, Corners, classifier);
            Assert.True(named?.mrk == card.CardId, $"the glared card under a hand named {named?.label ?? "nothing"}");
        }

        var strangers = StrangersNamed(painter);
        Assert.True(strangers.Count == 0, string.Join(", ", strangers));
    }

    /// <summary>
    /// Phones with lit screens of many colours and gradients, each with a box beside it, under the same shine and hand: a
    /// screen matches some illustration's colours far better than the next by chance, but none is named, with cards' face
    /// asked for or not. The screens are given by the state their colours are drawn from: those a shine and a hand had named, and others.
    /// </summary>
    [Fact]
    public void NoPhoneScreenUnderAShineAndAHandIsNamed()
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        ulong[] screens = [5, 6, 9, 13, 19, 20, 22, 23, 30, 33, 35, 38, 43, 46, 51, 52, 0, 1, 61, 64, 67, 70];
        var strangers = new List<string>();
        foreach (var (screen, face) in screens.SelectMany(screen => new[] { (screen, (float[]?)null), (screen, detector.Layout) }))
        {
            var painter = new RealTablePhotos(cards, seed: 23);
            painter.NoiseFrom(screen * 7919);
            strangers.AddRange(StrangersNamed(painter, face).Select(named => $"screens {screen}: {named}"));
        }

        Assert.True(strangers.Count == 0, string.Join(", ", strangers));
    }

    /// <summary>Four phones and four boxes in turn, each under a shine and a hand, and what those named were named.</summary>
    private static List<string> StrangersNamed(RealTablePhotos painter, float[]? face = null)
    {
        var classifier = RecognitionTests.Sample.Value.Classifier;
        var strangers = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            using var table = Covered(table => (i % 2 == 0 ? (Action<Mat, Point2f[]>)painter.Phone : painter.Box)(table, Corners));
            var named = face is null ? RecognitionTests.Classify(table, Corners, classifier) : RecognitionTests.Classify(table, Corners, classifier, [], face);
            if (named is not null) strangers.Add($"{(i % 2 == 0 ? "a phone" : "a box")} named {named.label}{(face is null ? "" : " with cards' face asked for")}");
        }

        return strangers;
    }

    /// <summary>
    /// What <paramref name="print"/> lays at <see cref="Corners"/>, a little turned on a plain table, with a band across its
    /// middle, skin over its top and beyond, reaching <paramref name="reach"/> of its height in, and a lens a little out of
    /// focus.
    /// </summary>
    private static Mat Covered(Action<Mat> print, double blur = 1.6, float reach = 0.32f)
    {
        var table = new Mat(600, 640, MatType.CV_8UC3, new Scalar(62, 75, 60));
        print(table);
        Shine(table, Corners, along: 0.55f, peak: 0.78, spread: 0.12, turn: 0.5);
        var (top, side) = (Corners[3] - Corners[0], Corners[2] - Corners[1]);
        Point2f[] skin = [Corners[0] - (top * 0.3f), Corners[1] - (side * 0.3f), Corners[1] + (side * reach), Corners[0] + (top * reach)];
        Cv2.FillConvexPoly(table, skin.Select(point => new OpenCvSharp.Point(point.X, point.Y)).ToArray(), new Scalar(120, 150, 200), LineTypes.AntiAlias);
        Cv2.GaussianBlur(table, table, new OpenCvSharp.Size(0, 0), blur);
        return table;
    }

    /// <summary>
    /// Past a hand and a band, illustrations that match the colours left in view far better than the card's own can crowd it
    /// out of those compared, while its detail still tells it plainly: it is named by its detail. Held out of the data, it is
    /// named nothing, neither one of the crowd nor the card whose detail agrees next best.
    /// </summary>
    [Fact]
    public void AGlaredCardUnderAHandCrowdedOutByItsColoursIsNamedByItsDetail()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var keys = classifier.Keys.ToList();
        var (named, wrong, tried) = (0, new List<string>(), 0);
        for (int i = 0; i < 8; i++)
        {
            var card = cards[((i * 17) + 3) % cards.Count];
            var own = keys.IndexOf((card.CardId, card.ImageId));
            using var table = Covered(table => { using var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color); TablePhotos.PrintOnto(table, picture, Corners); }, blur: 0.6, reach: 0.16f);
            using var rgb = new Mat();
            Cv2.CvtColor(table, rgb, ColorConversionCodes.BGR2RGB);
            using var straightened = CardVision.Straighten(rgb, Corners);
            var look = CardSignature.Of(straightened);

            // A crowd of illustrations a little off the look's colours, each with another card's detail.
            var crowd = Enumerable.Range(1, 12).Select(k =>
            {
                var other = (own + (k * 11)) % keys.Count;
                var alike = new float[CardSignature.Length];
                for (int c = 0; c < alike.Length; c++) alike[c] = look[c] + (0.2f * (classifier.SignatureOf(other)[c] - look[c]));
                return ((900_000 + k, 1), alike, classifier.DetailOf(other).ToArray());
            }).ToArray();

            tried++;
            var crowded = RecognitionTests.Classify(table, Corners, With(classifier, keep: _ => true, crowd));
            if (crowded?.mrk == card.CardId) named++;
            else if (crowded is not null) wrong.Add($"{card.CardId}_{card.ImageId} named {crowded.label}");
            var held = RecognitionTests.Classify(table, Corners, With(classifier, keep: index => index != own, crowd));
            if (held is not null) wrong.Add($"{card.CardId}_{card.ImageId} held out named {held.label}");
        }

        Assert.True(wrong.Count == 0 && named >= tried - 1, $"{named} of {tried} named; {string.Join(", ", wrong)}");
    }

    /// <summary>
    /// Under a shine the colours that taking the band off leaves match a look-alike's illustration nearly as well as the card's
    /// own: where a card the data does not hold has such a look-alike, leading the runner-up by little, and the runner-up's
    /// detail is the one that the crop keeps, the look-alike is not named. Each card is held out of the data and stands for
    /// the card not held; the look-alike takes part of the band-free colours and some of the card's detail, the runner-up the
    /// card's own detail with its colours.
    /// </summary>
    [Fact]
    public void AShinedCardIsNotNamedAsALookAlikeThatTheRunnerUpsDetailOutdoes()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var keys = classifier.Keys.ToList();
        const int LookAlike = 900_001, BorneOut = 900_002;
        var (wrong, tried) = (new List<string>(), 0);
        for (int i = 0; i < 16; i++)
        {
            var card = cards[((i * 13) + 5) % cards.Count];
            var own = keys.IndexOf((card.CardId, card.ImageId));
            var other = (own + 37) % keys.Count;
            using var table = new Mat(600, 640, MatType.CV_8UC3, new Scalar(62, 75, 60));
            using (var picture = Cv2.ImDecode(card.Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, Corners);
            Shine(table, Corners, along: 0.45f + (0.03f * (i % 4)), peak: 0.7);
            using var rgb = new Mat();
            Cv2.CvtColor(table, rgb, ColorConversionCodes.BGR2RGB);
            using var straightened = CardVision.Straighten(rgb, Corners);
            using var unglared = CardSignature.Unglared(straightened, out _);
            if (unglared is null) continue;
            var look = CardSignature.Of(unglared);
            var detail = new ushort[CardSignature.DetailLength];
            for (int d = 0; d < detail.Length; d++) detail[d] = d % 3 == 0 ? classifier.DetailOf(other)[d] : classifier.DetailOf(own)[d];

            foreach (var share in (float[])[0.35f, 0.5f, 0.65f])
            {
                var alike = new float[CardSignature.Length];
                for (int c = 0; c < alike.Length; c++) alike[c] = classifier.SignatureOf(own)[c] + (share * (look[c] - classifier.SignatureOf(own)[c]));
                var model = With(classifier, index => index != own, [((LookAlike, 1), alike, detail), ((BorneOut, 1), classifier.SignatureOf(own).ToArray(), classifier.DetailOf(own).ToArray())]);
                tried++;
                if (RecognitionTests.Classify(table, Corners, model)?.mrk == LookAlike) wrong.Add($"{card.CardId}_{card.ImageId} at {share}");
            }
        }

        Assert.True(tried >= 12 && wrong.Count == 0, $"{wrong.Count} of {tried} named as the look-alike: {string.Join(", ", wrong)}");
    }

    /// <summary>The data with the illustrations kept and others put in after them.</summary>
    private static ClassifierModel With(ClassifierModel model, Func<int, bool> keep, ((int CardId, int ImageId) Key, float[] Signature, ushort[] Detail)[] added)
    {
        var kept = Enumerable.Range(0, model.Keys.Count).Where(keep).ToList();
        return new ClassifierModel(model.Acceptance, [.. kept.Select(index => model.Keys[index]), .. added.Select(one => one.Key)],
            [.. kept.SelectMany(index => model.SignatureOf(index).ToArray()), .. added.SelectMany(one => one.Signature)],
            [.. kept.SelectMany(index => model.DetailOf(index).ToArray()), .. added.SelectMany(one => one.Detail)]);
    }

    internal static readonly Point2f[] Corners = CornersOf(new RotatedRect(new Point2f(320, 300), new Size2f(180, 180 * CardSignature.CardAspect), 16).Points());

    private static Point2f[] CornersOf(Point2f[] turned) => [turned[1], turned[2], turned[3], turned[0]];

    /// <summary>
    /// On a table of the bench's kind, a card under a glare band that the detector outlined by a part of it, the band's edge
    /// standing for a side: the crop cut about that part named nothing. It is boxed whole and named.
    /// </summary>
    [Fact]
    public void AGlaredCardOutlinedByAPartOfItIsBoxedWholeAndNamed()
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed: 7);
        for (int made = 0; made < 22; made++) photos.Make(1280, 720);
        var scene = photos.Make(1280, 720);
        Assert.True(scene.Cards[1].Glare);
        var quality = new ScanQuality(detector, classifier);
        var outcome = quality.Judge(scene.Photo, quality.Scan(scene.Photo))[1];
        Assert.True(outcome.Found && outcome.Right, string.Join(", ", quality.Misses));
    }

    /// <summary>
    /// A band across a card's lower part washes out its sides there, and the band's own edge closes an outline of the part
    /// above it: the card's outline is put together from the edges the band leaves and the card's proportions, on its own
    /// corners. With no band the short outline stands, or, where the card's own light parts pass for one, is put whole
    /// just as well: never anywhere else. Under a blur the band's edge closes the outline only a little short of the card's side,
    /// and the whole is taken though it is little larger than the part.
    /// </summary>
    [Theory]
    [InlineData(0.76f, 0.82f, 0)]
    [InlineData(0.9f, 0.96f, 1.5)]
    public void AnOutlineClosedByABandsEdgeIsPutOnTheCardsEdges(float partShare, float bandAlong, double blur)
    {
        var (cards, detector, _) = RecognitionTests.Sample.Value;
        var (mended, clean) = (0, 0);
        for (int i = 0; i < 8; i++)
        {
            foreach (var shone in new[] { false, true })
            {
                using var table = new Mat(400, 400, MatType.CV_8UC3, new Scalar(60, 70, 50));
                var turned = new RotatedRect(new Point2f(200, 200), new Size2f(150, 150 * CardSignature.CardAspect), 8 - (3 * i)).Points();
                Point2f[] whole = [turned[1], turned[2], turned[3], turned[0]];
                using (var picture = Cv2.ImDecode(cards[(i * 17) + 3].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, whole);
                if (shone) Shine(table, whole, along: bandAlong, peak: 0.9);
                if (blur > 0) Cv2.GaussianBlur(table, table, new OpenCvSharp.Size(0, 0), blur);
                using var colour = new Mat();
                Cv2.CvtColor(table, colour, ColorConversionCodes.BGR2RGB);
                using var grey = new Mat();
                Cv2.CvtColor(colour, grey, ColorConversionCodes.RGB2GRAY);

                // The part above the band's upper edge, and the finder's guess a little off the card all round.
                Point2f[] part = [whole[0], whole[1], whole[1] + ((whole[2] - whole[1]) * partShare), whole[0] + ((whole[3] - whole[0]) * partShare)];
                var centre = CardVision.Centre(whole);
                Point2f[] guess = [.. whole.Select(point => centre + ((point - centre) * 1.04f))];
                using var straightened = CardVision.Straighten(grey, part);
                var likeness = CardSignature.Dot(CardSignature.LayoutOf(straightened), detector.Layout);
                var edges = new CardEdges(grey);
                var card = CardVision.GlareSidesAbout(grey, () => colour, (part, "top", likeness, []), detector.Layout, guess,
                    quad => (edges.Refined(edges.Refined(quad, 12, out _), 4, out var sides), sides));
                var off = card is { } found ? found.Upright.Average(point => whole.Min(corner => Distance(point, corner))) : double.PositiveInfinity;
                output.WriteLine($"card {i}, {(shone ? "shone" : "clean")}: {(card is null ? "kept" : $"put whole, corners {off:0.0} px off")}");
                if (shone && off < 3) mended++;
                if (!shone && (card is null || off < 3)) clean++;
            }
        }

        Assert.True(mended >= 4, $"{mended} of 8 outlines closed by a band's edge put on the card's corners");
        Assert.Equal(8, clean);

        static double Distance(Point2f a, Point2f b) => Math.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
    }

    /// <summary>
    /// Under a blur a glare band's edge across a small card is a stronger edge than the card's own smeared side, and can close
    /// the detector's outline on part of the card while an outline about the whole stands by among those the detector kept:
    /// the card is named by the whole. Two small glared cards of the bench's tables, one under a moving camera's smear.
    /// </summary>
    [Theory]
    [InlineData(5, 48, 0)]
    [InlineData(7, 78, 1)]
    public void ASmallBlurredGlaredCardIsNamedByTheWholeOutlineTheDetectorKept(int seed, int frame, int card) => SmallBlurredGlaredCardNamed(seed, frame, card);

    /// <summary>
    /// A band across a small glared card's name plate brightens it away from cards' average face below the illustration, and
    /// with the card's own face near the outline washed out as well, a card matched plainly was taken for a print alone: the
    /// face is judged with the band taken off too. Two such cards of the sample tables, one blurred, one under a moving
    /// camera's smear, named with no card named that is not there.
    /// </summary>
    [Theory]
    [InlineData(5, 76, 2)]
    [InlineData(8, 78, 4)]
    public void AGlaredCardWhoseNamePlateTheBandWashesOutIsNamed(int seed, int frame, int card) => SmallBlurredGlaredCardNamed(seed, frame, card);

    /// <summary>The sample tables' frame of a seed, whose card is small, glared and blurred, is scanned: the card is named, and no card not there.</summary>
    private static void SmallBlurredGlaredCardNamed(int seed, int frame, int card)
    {
        var (cards, detector, classifier) = RecognitionTests.Sample.Value;
        var photos = new RealTablePhotos(cards, seed);
        for (int made = 0; made < frame; made++) photos.Make(1280, 720);
        var scene = photos.Make(1280, 720);
        Assert.True(scene.Cards[card].Glare && scene.Cards[card].Share < 0.15 && (scene.Frame.Sigma > 0 || scene.Frame.Motion > 0));
        var quality = new ScanQuality(detector, classifier);
        var scanned = quality.Scan(scene.Photo);
        var outcome = quality.Judge(scene.Photo, scanned)[card];
        Assert.True(outcome.Found && outcome.Right, string.Join(", ", quality.Misses));
        Assert.False(quality.NamedAStranger(scene.Photo, scanned));
    }

    /// <summary>
    /// Under a blur a band's edge across a card can close the outline taken on the part above it, while the card's whole
    /// outline stands by with it: the crop cut about the part's box would cut off the rest of the card, and the whole outline
    /// with it. The crop is grown to hold the outlines handed on, and the card is named in it; outlines a few hundredths off
    /// the card, as the finder's guess lies, leave the crop as the box has it.
    /// </summary>
    [Fact]
    public void TheCropOfAGlaredCardOutlinedByAPartHoldsTheWholeOutlineStandingBy()
    {
        var (cards, _, classifier) = RecognitionTests.Sample.Value;
        var (cut, named) = (0, 0);
        for (int i = 0; i < 8; i++)
        {
            using var table = new Mat(400, 400, MatType.CV_8UC3, new Scalar(60, 70, 50));
            var turned = new RotatedRect(new Point2f(200, 200), new Size2f(120, 120 * CardSignature.CardAspect), 6 - (2 * i)).Points();
            Point2f[] whole = [turned[1], turned[2], turned[3], turned[0]];
            using (var picture = Cv2.ImDecode(cards[(i * 13) + 5].Jpeg, ImreadModes.Color)) TablePhotos.PrintOnto(table, picture, whole);
            Shine(table, whole, along: 0.88f, peak: 0.9);
            Cv2.GaussianBlur(table, table, new OpenCvSharp.Size(0, 0), 1.6);
            Point2f[] part = [whole[0], whole[1], whole[1] + ((whole[2] - whole[1]) * 0.8f), whole[0] + ((whole[3] - whole[0]) * 0.8f)];

            // The box is the part's, as the detector hands it on; the square about it, as the box alone gives it.
            var bounds = Cv2.BoundingRect(part);
            var box = new MyBoundingBox { x = bounds.X / 400.0, y = (400.0 - bounds.Bottom) / 400, width = bounds.Width / 400.0, height = bounds.Height / 400.0 };
            var square = box.GetCroppedCoord(400, 400);
            var grown = CardVision.Holding(square, bounds, [part, whole], 1, 400, 400);
            Assert.True(Holds(grown, whole), $"card {i}: the crop {grown.x},{grown.y},{grown.width} grown from {square.x},{square.y},{square.width} cuts the card");
            if (!Holds(square, whole)) cut++;
            var name = NamedIn(table, grown, [part, whole], classifier);
            output.WriteLine($"card {i}: {name?.label ?? "nothing"} in the grown crop ({cards[(i * 13) + 5].CardId})");
            if (name?.mrk == cards[(i * 13) + 5].CardId) named++;

            // The finder's guess a little off the card all round: the square about the card's own box stands.
            var wholeBounds = Cv2.BoundingRect(whole);
            var centre = CardVision.Centre(whole);
            var own = new MyBoundingBox { x = wholeBounds.X / 400.0, y = (400.0 - wholeBounds.Bottom) / 400, width = wholeBounds.Width / 400.0, height = wholeBounds.Height / 400.0 }.GetCroppedCoord(400, 400);
            var kept = CardVision.Holding(own, wholeBounds, [whole, [.. whole.Select(point => centre + ((point - centre) * 1.04f))]], 1, 400, 400);
            Assert.Equal((own.x, own.y, own.width), (kept.x, kept.y, kept.width));
        }

        Assert.Equal(8, cut);
        Assert.True(named >= 6, $"{named} of 8 cards named in the crop grown about the part");

        // Whether a square, its y from the bottom, holds a card's corners to the pixel.
        static bool Holds(MyCroppedCoord crop, Point2f[] corners) => corners.All(point =>
            point.X >= crop.x - 1 && point.X <= crop.x + crop.width + 1 && 400 - point.Y >= crop.y - 1 && 400 - point.Y <= crop.y + crop.width + 1);

        static MyCardClass? NamedIn(Mat table, MyCroppedCoord crop, Point2f[][] outlines, ClassifierModel classifier)
        {
            var top = 400 - crop.y - crop.width;
            var bytes = RecognitionTests.CameraSquare(table, crop.x, top, crop.width);
            Point2f[][] inCrop = [.. outlines.Select(quad => quad.Select(point => new Point2f((point.X - crop.x) / crop.width, (point.Y - top) / crop.width)).ToArray())];
            return CardVision.Classify(bytes, 128, InputImageOrientation.DOWN_FLIPPED, classifier, inCrop).results.FirstOrDefault();
        }
    }
}

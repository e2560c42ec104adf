using System.Runtime.InteropServices;
using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Matching: ranking the index's illustrations for a look, whole or past a cover.
public static partial class CardVision
{
    /// <summary>The candidates that a named card lists.</summary>
    private const int CandidatesKept = 3;

    /// <summary>
    /// The illustrations that the whole grid ranks first are measured again on the cells that match best: a glare or a finger
    /// spoils a few cells, and costs the right card its lead only over the grid as a whole.
    /// </summary>
    private const int CandidatesSought = 24;

    /// <summary>How well a card must match past its cover to be named, and by how much it must lead the next other card.</summary>
    internal const float CoverAcceptance = 0.84f;

    private const float CoverLead = 0.06f;

    /// <summary>The looks of a crop measured past a cover, best matched first: more are seldom of the card.</summary>
    private const int CoverLooks = 2;

    /// <summary>The illustrations that each cover's coarse reading keeps, and of those the best compared whole.</summary>
    private const int CoverKept = 32;

    private const int CoverSought = 8;

    /// <summary>
    /// Past a cover a card matches its own illustration no better than a look's best cells do, which leave out the worst of
    /// any shape: a crop whose every look matches less than this, well short of the cover's acceptance, is not read past each
    /// cover, the costliest step of a crop that ends named nothing.
    /// </summary>
    internal const float CoveredLeast = 0.78f;

    /// <summary>
    /// A card that no look names surely may lie partly under a hand or another card. The best looks of the crop are measured
    /// again past a cover: the index is read with each side's band and each corner left out, since the cover can push the
    /// card out of a plain shortlist, and each illustration is compared without the side or corner that misfits it most. A
    /// playmat's print of an illustration alone matches so too, with the mat taken for the cover: a name is refused where
    /// the outline runs along the illustration's own rim with no card's face or frame about it.
    /// </summary>
    /// <param name="large">The crop that the looks were straightened from.</param>
    /// <param name="detected">The detector's outline, in the crop's pixels, or null.</param>
    /// <param name="sharpness">How sharp the crop is, measured where it is asked.</param>
    private static MyPredictedClass? Uncovered(Looks byWay, Mat large, Point2f up, Point2f[]? detected, Func<double> sharpness)
    {
        // An outline put by proportions alone lies wholly on the table, a blurred card's past its closed seam or a print's
        // reaching onto the mat: it is sought past a cover only where it shows below the illustration the face of the card it
        // matches best, as a whole card does.
        var looks = byWay.Where(look => look.Value is Ranking { Count: > 0 }).OrderByDescending(look => look.Value[0].Score)
            .Where(look => !byWay.MadeUp.Contains(look.Key.Quad) || ShowsItsFace(look.Key, (Ranking)look.Value)).Take(CoverLooks).ToList();
        var measured = looks.Select(look => (Ranking)look.Value).ToList();
        if (measured.Count == 0) return null;
        var model = measured[0].Model;

        // Where every look matches less than the least, the crop is not read past each cover: only its best look's detail,
        // read over the whole index, may still name it.
        var readPast = measured[0][0].Score >= CoveredLeast;
        var covers = CardSignature.Covers.Length;
        var masked = readPast ? measured.SelectMany(ranking => CardSignature.Covers.Select(cover => CardSignature.Masked(ranking.Signature, cover))).ToList() : [];
        var shortlists = readPast ? CoarseIndex.Of(model).Best([.. masked.Select(grid => CardSignature.Coarse(grid))], CoverKept) : [];

        List<Match>? best = null;
        var (lead, named, shined) = (0f, 0, byWay.Shines.ContainsKey(looks[0].Key));
        var bestSignature = measured[0].Signature;
        (ushort[] Detail, CardSignature.Shine Shine)? bestDetail = shined ? (byWay.UnglaredDetail[looks[0].Key], byWay.Shines[looks[0].Key]) : null;
        foreach (var (l, ranking) in readPast ? measured.Index() : [])
        {
            var (scored, ledBy) = PastCover(ranking, [.. masked.Skip(l * covers).Take(covers)], [.. shortlists.Skip(l * covers).Take(covers)]);
            var (signature, glared) = (ranking.Signature, byWay.Shines.ContainsKey(looks[l].Key));
            (ushort[] Detail, CardSignature.Shine Shine)? detail = glared ? (byWay.UnglaredDetail[looks[l].Key], byWay.Shines[looks[l].Key]) : null;

            // Where a hand lies over the card, the band is sought again past it: where no shine was seen on the whole face, and
            // where the hand's skin, darker than the band's lift, bent the one seen.
            if (scored[0].Score < CoverAcceptance + byWay.Doubt || ledBy < CoverLead)
            {
                foreach (var (unglared, unglaredDetail, shine) in UnglaredPastCover(ranking, scored[0].Index, looks[l].Key, glared))
                {
                    var again = CardSignature.Covers.Select(cover => CardSignature.Masked(unglared, cover)).ToList();
                    var seeded = new Ranking(unglared, model);
                    seeded.AddRange(ranking);
                    var (rescored, ledAgain) = PastCover(seeded, again, CoarseIndex.Of(model).Best([.. again.Select(grid => CardSignature.Coarse(grid))], CoverKept));
                    if (rescored[0].Score > scored[0].Score) (scored, ledBy, signature, glared, detail) = (rescored, ledAgain, unglared, true, (unglaredDetail, shine));
                }
            }

            if (best is not null && scored[0].Score <= best[0].Score) continue;
            (best, lead, named, shined, bestSignature, bestDetail) = (scored, ledBy, l, glared, signature, detail);
        }

        // A shine taken off leaves its band's cells only nearly the card's, as on its whole face: past a cover too the name is
        // taken on less.
        var (quad, topFirst) = looks[named].Key;
        var acceptance = shined ? CoverAcceptance - ShineRelief : CoverAcceptance;

        // The card's colours past the cover name it, or its detail does; the checks below weigh the colours of whichever card.
        var shown = best ?? [];
        var (index, score) = best is null ? (0, 0f) : (best[0].Index, best[0].Score);
        if (best is null || ((score < acceptance + byWay.Doubt || lead < CoverLead) && !BorneOutByDetail()))
        {
            if ((ToldByDetail() ?? PastSkinAndBand()) is not { } told) return null;
            (shown, index, score) = told;
        }

        // A print's own outline runs along its rim, though one standing by may frame the print as a card's window: the name is
        // weighed by either.
        var (taken, other) = WaysUp(quad, up);
        if (IsAPrintAlone(large, topFirst ? taken : other, bestSignature, score, model, index, byWay.Face, sharpness)) return null;

        // Nor where the look is plainly not a card's, whatever its outline runs along.
        if (ShowsNoCardsLayout(large, topFirst ? taken : other, bestSignature, model, index, byWay.Face, sharpness)) return null;

        if (detected is not null && detected != quad)
        {
            var detectedUp = WaysUp(detected, up).Taken;
            var signature = byWay.TryGetValue((detected, true), out var ranking) && ranking is Ranking measuredOnce ? measuredOnce.Signature : null;
            if (signature is null)
            {
                using var card = Straighten(large, detectedUp);
                signature = CardSignature.Of(card);
            }

            if (IsAPrintAlone(large, detectedUp, signature, score, model, index, byWay.Face, sharpness)) return null;
        }

        // A card that a whole look refused for another's detail is weighed against that card's colours here too.
        if (OutdoneBefore(model, bestSignature, index, byWay)) return null;

        return Named(shown);

        // Past a hand the shine's band keeps a glared card's colours from matching surely, but leaves the detail of its blocks,
        // which a wrong card's illustration does not share: such a look is weighed as a glared whole face is, by its match, its
        // lead and its detail together, and its detail must tell the card from the next one plainly. A band that the hand
        // hides from the shine search spoils the colours alike: a look with none taken off is so weighed too, given no relief,
        // but only in a crop sharp enough to keep its own detail: a soft one's detail agrees with a look-alike's nearly as well.
        bool BorneOutByDetail()
        {
            if (lead < RunnerUpMargin || (bestDetail is null && !(sharpness() >= RimSharpness))) return false;
            var (query, shine) = bestDetail is { } seen ? (seen.Detail, seen.Shine) : (DetailOfLook(looks[named].Key), null);
            var runnerUp = best.FindIndex(one => one.Key.CardId != best[0].Key.CardId);
            var agreement = CardSignature.DetailAgreement(query, model.DetailOf(best[0].Index), shine);
            if (byWay.Doubt > 0 && agreement < DoubtedDetail) return false;
            if (runnerUp > 0 && agreement - CardSignature.DetailAgreement(query, model.DetailOf(best[runnerUp].Index), shine) < ToldApart) return false;
            return Weighed(best[0].Score - byWay.Doubt, lead, agreement) >= (shined ? Sureness - ShineRelief : Sureness);
        }

        // Past a hand the band and the skin can match hundreds of illustrations' colours better than the card's own, which then
        // is not among those compared, though its detail still agrees with the look's far better than any other's: the index is
        // read again by detail, and a card so told apart is named where its colours past the cover do not gainsay it. A card
        // that the data does not hold, told so, is named nothing. The illustrations are listed by their detail's agreement,
        // the figure that names the card.
        (List<Match> Shown, int Index, float Score)? ToldByDetail()
        {
            if (byWay.Doubt > 0) return null;
            var (query, shine) = bestDetail is { } seen ? (seen.Detail, seen.Shine) : (DetailOfLook(looks[named].Key), null);
            var told = DetailLeaders(model, query, byWay).Select(i => new Match(i, model.Keys[i], CardSignature.DetailAgreement(query, model.DetailOf(i), shine))).ToList();
            told.Sort((x, y) => y.Score.CompareTo(x.Score));
            if (told.Count == 0 || ClassifierModel.IsRival(told[0].Key.CardId) || told[0].Score < DetailNames) return null;
            var runnerUp = told.FindIndex(one => one.Key.CardId != told[0].Key.CardId);
            if (runnerUp > 0 && told[0].Score - told[runnerUp].Score < DetailLeads) return null;
            var colours = new CardSignature.Uncovering(bestSignature).Score(model.SignatureOf(told[0].Index), out _);
            if (colours < DetailColours) return null;

            // Cards that the data does not hold weigh against the lead, but are not listed.
            told.RemoveAll(one => ClassifierModel.IsRival(one.Key.CardId));
            return (told, told[0].Index, colours);
        }

        // Past a hand and a band together, each reading that sets one aside leaves the other spoiling the colours, and the card
        // may be in neither shortlist: the cells under the skin and those the band washed out are left out together, and the
        // index is read on what is left. Only a look showing both is so read, and its detail must tell the card plainly.
        (List<Match> Shown, int Index, float Score)? PastSkinAndBand()
        {
            if (byWay.Doubt > 0) return null;
            var reads = new List<(List<Match> Ranked, float Lead, float Agreement, float Apart)>();
            var tried = byWay.Where(look => look.Value is Ranking { Count: > 0 }).OrderByDescending(look => look.Value[0].Score).Take(SkinAndBandLooks).ToList();
            foreach (var (key, _) in tried)
            {
                var (taken, other) = WaysUp(key.Quad, up);
                using var card = Straighten(large, key.TopFirst ? taken : other);
                if (PastSkinAndBandOf(card, model, shown.Select(match => match.Index)) is { } read) reads.Add(read);
            }

            if (reads.Count == 0) return null;
            var (ranked, ledBy, agreement, apart) = reads.MaxBy(read => Weighed(read.Ranked[0].Score, read.Lead, read.Agreement));
            if (ranked[0].Score < SkinAndBandAcceptance || ledBy < RunnerUpMargin || apart <= 0 || Weighed(ranked[0].Score, ledBy, agreement) < SkinAndBandSureness) return null;

            // Where another outline of the crop reads another card as well or better past the two, the name is a guess.
            if (reads.Any(read => read.Ranked[0].Key.CardId != ranked[0].Key.CardId && read.Ranked[0].Score >= ranked[0].Score)) return null;
            return (ranked, ranked[0].Index, ranked[0].Score);
        }

        ushort[] DetailOfLook((Point2f[] Quad, bool TopFirst) key)
        {
            if (byWay.Detail.TryGetValue(key, out var known)) return known;
            var (taken, other) = WaysUp(key.Quad, up);
            using var card = Straighten(large, key.TopFirst ? taken : other);
            return byWay.Detail[key] = CardSignature.DetailOf(card);
        }

        // Each illustration shortlisted for the look or past one of its covers, compared past the cover that misfits it most.
        (List<Match> Scored, float Lead) PastCover(Ranking ranking, List<float[]> masks, List<List<int>> lists)
        {
            var candidates = new HashSet<int>(ranking.Select(match => match.Index));
            for (int q = 0; q < masks.Count; q++)
            {
                candidates.UnionWith(lists[q].OrderByDescending(index => CardSignature.Dot(masks[q], model.SignatureOf(index))).Take(CoverSought));
            }

            var uncovering = new CardSignature.Uncovering(ranking.Signature);
            var scored = new List<Match>(candidates.Count);
            foreach (var index in candidates) scored.Add(new Match(index, model.Keys[index], uncovering.Score(model.SignatureOf(index), out _)));
            scored.Sort((x, y) => y.Score.CompareTo(x.Score));
            RivalsFirstOnly(scored);
            var runnerUp = scored.FindIndex(one => one.Key.CardId != scored[0].Key.CardId);
            return (scored, runnerUp > 0 ? scored[0].Score - scored[runnerUp].Score : 1);
        }

        // The look's colour grid with a shine taken off that its uncovered part shows: past the cover that leaves it most like
        // the illustration it matches best past one, where no shine was seen on the whole face; and past whatever skin lies
        // over the card, since that cover fits the leading card, which may not be the card.
        List<(float[] Signature, ushort[] Detail, CardSignature.Shine Shine)> UnglaredPastCover(Ranking ranking, int leading, (Point2f[] Quad, bool TopFirst) key, bool seen)
        {
            var found = new List<(float[] Signature, ushort[] Detail, CardSignature.Shine Shine)>();
            var (taken, other) = WaysUp(key.Quad, up);
            using var card = Straighten(large, key.TopFirst ? taken : other);
            var hidden = new CardSignature.Uncovering(ranking.Signature).CoverOf(model.SignatureOf(leading));
            if (!seen && hidden.Left != hidden.Right && hidden.Top != hidden.Bottom)
            {
                using var past = CardSignature.Unglared(card, hidden, out var shine);
                if (past is not null) found.Add((CardSignature.Of(past), CardSignature.DetailOf(past), shine!));
            }

            using var unskinned = CardSignature.UnglaredPastSkin(card, out var skinShine);
            if (unskinned is not null) found.Add((CardSignature.Of(unskinned), CardSignature.DetailOf(unskinned), skinShine!));
            return found;
        }

        bool ShowsItsFace((Point2f[] Quad, bool TopFirst) key, Ranking ranking)
        {
            if (byWay.Face is not { } face) return true;
            var (taken, other) = WaysUp(key.Quad, up);
            var upright = key.TopFirst ? taken : other;
            using var card = Straighten(large, upright);
            return ShowsACardsFace(FrameLikeness(card, face), large, upright, ranking.Model, ranking[0].Index, both: true);
        }
    }

    /// <summary>The illustrations whose detail agrees best with a look's on all its blocks, read again on its best blocks.</summary>
    private const int DetailKept = 64;

    /// <summary>
    /// Past a cover, how well a look's detail must agree with a card's to name it by its detail alone, how far it must lead
    /// the next other card's, and how well the card's colours must still match past the cover. A covered card's detail,
    /// where it leads by 0.06 or more, agrees with its own at 0.81 to 0.95 and leads by up to 0.17, its colours matching at
    /// 0.5 to 0.98; where the look's detail leads another card's, not its own, it leads by under 0.06, nearly always by under
    /// 0.04, and where by more, that card's colours match at under 0.1.
    /// </summary>
    internal const float DetailNames = 0.8f;

    internal const float DetailLeads = 0.06f;

    internal const float DetailColours = 0.45f;

    /// <summary>A card is compared on its shown cells alone where the cards over it hide at least this share of its illustration.</summary>
    private const float LeastHidden = 0.08f;

    /// <summary>A card this much hidden is named by its shown cells or not at all.</summary>
    private const float SurelyCovered = 0.3f;

    /// <summary>Too little of an illustration shows past this share hidden to tell one card's from another's.</summary>
    private const float MostShownHidden = 0.8f;

    /// <summary>The illustrations that the shown cells' coarse reading keeps, all compared on the shown cells.</summary>
    private const int ShownKept = 64;

    /// <summary>
    /// How well a card must match on its shown cells, less what fewer cells lift any match by, and how far it must lead the
    /// next other card, to be named; and what the two must add up to, the lead weighed as for a whole face. A detected
    /// outline of a covered card lies a little off it, and its own card then matches at 0.79 to 0.87 but leads by 0.2 to
    /// 0.37; on true outlines covered cards match at 0.86 to 0.99 and lead by 0.08 at the least.
    /// </summary>
    internal const float ShownAcceptance = 0.72f;

    internal const float ShownLead = 0.06f;

    internal const float ShownSureness = 1.05f;

    /// <summary>What hiding the whole grid would lift a match by, share for share: fewer cells agree more by chance.</summary>
    internal const float ShownHiddenCost = 0.1f;

    /// <summary>
    /// A card that other cards found in the frame partly lie over, such as one of a fanned hand, is compared on the cells of
    /// its illustration that show past them: the hidden cells are known, and hold another card's picture.
    /// </summary>
    /// <param name="quad">The card's outline, in the crop's pixels.</param>
    /// <param name="over">The outlines of the cards over it, in the same pixels.</param>
    /// <param name="face">Cards' average face, the detector's layout: a name needs a card's face below the illustration too.</param>
    /// <param name="covered">
    /// Whether the cards over it hide so much of it that its whole face, part another card's, must not name it: less hidden,
    /// the whole face may name it still where the outlines over it are a little off.
    /// </param>
    private static MyPredictedClass? NamedPastOthers(Mat large, Point2f[] quad, Point2f[][] over, Point2f up, ClassifierModel model, float[]? face, out bool covered)
    {
        covered = false;
        if (PastOthers(large, quad, over, up, model, face) is not { } seen) return null;
        covered = seen.Hidden >= SurelyCovered;
        if (seen.Ranked.Count == 0 || seen.Lead < ShownLead) return null;
        var score = seen.Ranked[0].Score - (ShownHiddenCost * seen.Hidden);
        if (score < ShownAcceptance || score + (LeadWeight * seen.Lead) < ShownSureness) return null;
        if (seen.FrameLikeness < LeastShownFrameLikeness) return null;
        return Named(seen.Ranked);
    }

    /// <summary>
    /// Below this a covered card's shown face below its illustration is not a card's: the shown cells of covered cards of
    /// fanned hands and stacks read 0.50 to 0.88 from their true outlines, and down to 0.3 from outlines found a few pixels
    /// off them; a playmat's print of an illustration with a card over it reads about 0.2.
    /// </summary>
    internal const float LeastShownFrameLikeness = 0.3f;

    /// <summary>The best matches of a card on its shown cells, the way up that matched surest, or null where it is not covered so.</summary>
    internal static (List<(int CardId, int ImageId, float Score)> Ranked, float Lead, float Hidden, float FrameLikeness)? PastOthersForMeasure(
        byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[] quad, Point2f[][] over, float[]? face)
    {
        using var rgb = RgbTopFirst(pixels, side);
        using var large = Enlarged(rgb, side, out var pad);
        if (PastOthers(large, InLarge(quad, side, pad), [.. over.Select(quad => InLarge(quad, side, pad))], UpOf(orientation), model, face) is not { } seen) return null;
        return ([.. seen.Ranked.Select(match => (match.Key.CardId, match.Key.ImageId, match.Score))], seen.Lead, seen.Hidden, seen.FrameLikeness);
    }

    private static (List<Match> Ranked, float Lead, float Hidden, float FrameLikeness)? PastOthers(Mat picture, Point2f[] quad, Point2f[][] over, Point2f up, ClassifierModel model, float[]? face)
    {
        if (over.Length == 0) return null;
        var (taken, other) = WaysUp(quad, up);
        Point2f[][] ways = [taken, other];
        var takenShown = ShownArt(taken, over);
        var hidden = HiddenShare(takenShown);
        if (hidden < LeastHidden) return null;

        // Too little shows to tell the card by: it is named nothing, not taken for the card over it.
        if (hidden > MostShownHidden) return ([], 0, hidden, 0);

        // A covered card's outline runs a little off it under the card over it, which shifts its grid against the index's: it is
        // compared as it lies at a few places near the outline, and the place that matches best names it. The other way up
        // serves only where the detector's sense of up is wrong, and is measured as found.
        var placed = Placements(taken).Select(near => (Quad: near, Way: 0)).Append((Quad: ways[1], Way: 1)).ToList();
        var shown = placed.Select((one, p) => p == 0 ? takenShown : ShownArt(one.Quad, over)).ToArray();

        // A place where too little shows is never weighed, so neither straightened nor read in the index; the outline as found
        // always is, since its face is judged where the place chosen shows too little of it.
        int[] weighed = [.. Enumerable.Range(0, placed.Count).Where(p => HiddenShare(shown[p]) <= MostShownHidden)];
        var cards = new Mat?[placed.Count];
        cards[0] = Straighten(picture, taken);
        foreach (var p in weighed) cards[p] ??= Straighten(picture, placed[p].Quad);
        try
        {
            var masked = new float[placed.Count][];
            foreach (var p in weighed) masked[p] = CardSignature.Masked(CardSignature.Of(cards[p]!), shown[p]);
            var shortlists = CoarseIndex.Of(model).Best([.. weighed.Select(p => CardSignature.Coarse(masked[p]))], ShownKept);
            (List<Match> Ranked, float Lead, int Placed)? best = null;
            var alike = new float[shortlists.Count == 0 ? 0 : shortlists.Max(list => list.Count)];
            for (int w = 0; w < weighed.Length; w++)
            {
                var p = weighed[w];
                var bonus = placed[p].Way == 0 ? TakenWayBonus : 0;
                var shortlist = shortlists[w];
                CardSignature.ShownAlike(masked[p], model.Signatures, CollectionsMarshal.AsSpan(shortlist), shown[p], alike);
                var scored = new List<Match>(shortlist.Count);
                for (int k = 0; k < shortlist.Count; k++) scored.Add(new Match(shortlist[k], model.Keys[shortlist[k]], alike[k]));
                if (scored.Count == 0) continue;
                scored.Sort((x, y) => y.Score.CompareTo(x.Score));
                RivalsFirstOnly(scored);
                if (best is { } so && scored[0].Score + bonus <= so.Ranked[0].Score + (placed[so.Placed].Way == 0 ? TakenWayBonus : 0)) continue;
                var runnerUp = scored.FindIndex(one => one.Key.CardId != scored[0].Key.CardId);
                best = (scored, runnerUp > 0 ? scored[0].Score - scored[runnerUp].Score : 1, p);
            }

            if (best is not { } chosen) return null;
            // The face about the illustration is judged where the card matched, or where its outline was found if too little of
            // it shows there to tell: a place sought for the illustration's sake must not spare a playmat's print the check.
            var frame = face is null ? 1
                : ShownFrameLikeness(cards[chosen.Placed]!, face, ShownFrame(placed[chosen.Placed].Quad, over)) ?? ShownFrameLikeness(cards[0]!, face, ShownFrame(taken, over)) ?? 1;
            return (chosen.Ranked, chosen.Lead, HiddenShare(shown[chosen.Placed]), frame);
        }
        finally
        {
            foreach (var card in cards) card?.Dispose();
        }
    }

    /// <summary>
    /// How far a covered card's long sides are moved in, or out where less than none, in shares of its width, for the places
    /// it may lie at. The detector draws a covered card's outline on into the card over it, most often a tenth of its width
    /// past its side and at times a fifth, and now and then short of it; its other sides lie nearly true.
    /// </summary>
    private static readonly float[] WidthShares = [0.08f, 0.16f, -0.08f];

    private static float HiddenShare(bool[] shown) => 1 - ((float)shown.Count(one => one) / shown.Length);

    /// <summary>The outline as found, then with either long side moved by each of <see cref="WidthShares"/>.</summary>
    private static IEnumerable<Point2f[]> Placements(Point2f[] upright)
    {
        yield return upright;
        foreach (var share in WidthShares)
        {
            yield return [upright[0], upright[1] + ((upright[0] - upright[1]) * share), upright[2] + ((upright[3] - upright[2]) * share), upright[3]];
            yield return [upright[0] + ((upright[1] - upright[0]) * share), upright[1], upright[2], upright[3] + ((upright[2] - upright[3]) * share)];
        }
    }

    /// <summary>
    /// A named card with its best candidates, as the recognizer hands them on; none where a card that the data does not hold
    /// matches best, which is never named as another.
    /// </summary>
    private static MyPredictedClass Named(List<Match> ranked) => ClassifierModel.IsRival(ranked[0].Key.CardId) ? new() : new()
    {
        results = [.. ranked.Take(CandidatesKept).Select(match => new MyCardClass
        {
            label = $"{match.Key.CardId}_{match.Key.ImageId}",
            mrk = match.Key.CardId,
            ver = $"{match.Key.ImageId}",
            score = Math.Clamp(match.Score, 0, 1),
        })],
    };

    /// <summary>A look's best matches, with what they were matched for.</summary>
    private sealed class Ranking(float[] signature, ClassifierModel model) : List<Match>
    {
        public float[] Signature { get; } = signature;

        public ClassifierModel Model { get; } = model;
    }

    /// <summary>
    /// The best few illustrations for each signature, one a key. The index is read once for them all, through its coarse
    /// grids; only the best of those are compared whole, and the best of these on their best cells.
    /// </summary>
    private static List<List<Match>> Rank(List<float[]> signatures, ClassifierModel model, int kept = CoarseKept) =>
        signatures.Count == 0 ? [] : Ranked(signatures, model, CoarseIndex.Of(model).Best([.. signatures.Select(signature => CardSignature.Coarse(signature))], kept));

    /// <summary>The best few of each signature's shortlisted illustrations, compared whole, and the best of these on their best cells.</summary>
    private static List<List<Match>> Ranked(List<float[]> signatures, ClassifierModel model, List<List<int>> shortlists)
    {
        int count = signatures.Count;
        var rankings = new List<List<Match>>();
        var products = new float[shortlists.Count == 0 ? 0 : shortlists.Max(list => list.Count)];
        for (int q = 0; q < count; q++)
        {
            var signature = signatures[q];
            var shortlist = shortlists[q];
            var listed = CollectionsMarshal.AsSpan(shortlist);

            // Four grids are compared at once; the shortlisted grids lie far apart in memory: the next four are fetched while
            // these are compared.
            for (int i = 0; i < listed.Length; i += 4)
            {
                for (int next = i + 4; next < Math.Min(i + 8, listed.Length); next++) CoarseIndex.Prefetch(model.Signatures, listed[next] * CardSignature.Length, CardSignature.Length);
                CardSignature.Dots(signature, model.Signatures, listed[i..Math.Min(i + 4, listed.Length)], products.AsSpan(i));
            }

            var top = new TopLists(1, CandidatesSought);
            for (int i = 0; i < listed.Length; i++) top.Offer(0, i, products[i]);

            // The best are compared on their best cells two at a time.
            var whole = top.Lists()[0];
            var trimmed = new float[whole.Count];
            int w = 0;
            for (; w + 2 <= whole.Count; w += 2) (trimmed[w], trimmed[w + 1]) = CardSignature.Trimmed(signature, model.SignatureOf(shortlist[whole[w]]), model.SignatureOf(shortlist[whole[w + 1]]));
            if (w < whole.Count) trimmed[w] = CardSignature.Trimmed(signature, model.SignatureOf(shortlist[whole[w]]));
            var ranking = new Ranking(signature, model);
            ranking.AddRange(whole.Select((i, at) => new Match(shortlist[i], model.Keys[shortlist[i]], trimmed[at])).OrderByDescending(match => match.Score));
            RivalsFirstOnly(ranking);
            rankings.Add(ranking);
        }

        return rankings;
    }

    /// <summary>
    /// A card that the data does not hold matters only where it plainly matches best, and then no card is named: behind the
    /// best it is left out, so that a published card's lead over its own kin is weighed as it always was. Where a card of
    /// its kin matches nearly as well, as the part of a card that shows past another may, the published card is judged.
    /// </summary>
    private static void RivalsFirstOnly(List<Match> ranked)
    {
        if (ranked.Count < 2) return;
        var best = ranked[0];
        var published = ranked.FindIndex(match => !ClassifierModel.IsRival(match.Key.CardId));
        var plainly = ClassifierModel.IsRival(best.Key.CardId) && (published < 0 || best.Score - ranked[published].Score >= RivalLead);
        ranked.RemoveAll(match => ClassifierModel.IsRival(match.Key.CardId) && !(plainly && match == best));
    }

    /// <summary>How much better a card that the data does not hold must match than the best published one to keep it unnamed.</summary>
    private const float RivalLead = 0.02f;

    /// <summary>An illustration of the index, by its place there, and how well it matches.</summary>
    private readonly record struct Match(int Index, (int CardId, int ImageId) Key, float Score);

    /// <summary>The illustrations coarse grids keep for comparing whole; the right one is nearly always among them.</summary>
    private const int CoarseKept = 128;
}

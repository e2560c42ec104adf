using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Naming: whether a crop's surest look names a card, by its match, its lead and its detail.
public static partial class CardVision
{
    /// <summary>How much surer the other way up must match to overrule the detector.</summary>
    private const float TakenWayBonus = 0.05f;

    /// <summary>How much better the best card must match than the next other card to be named.</summary>
    internal const float RunnerUpMargin = 0.01f;

    /// <summary>
    /// A card is named when its match, its lead over the next other card and how far its detail agrees, so weighed, add up
    /// to this.
    /// </summary>
    internal const float Sureness = 1.0f;

    internal const float LeadWeight = 3;

    /// <summary>
    /// The agreement of detail that counts for neither: what a card's own reaches even blurred or partly hidden, and what a
    /// thing of no detail reaches only by chance.
    /// </summary>
    internal const float DetailChance = 0.76f;

    internal const float DetailWeight = 2;

    /// <summary>What a detail's agreement adds to a name's sureness: nothing at the level that counts for neither.</summary>
    internal static float DetailPull(float agreement) => DetailWeight * (agreement - DetailChance);

    /// <summary>A name's sureness: its match, its lead over the next other card and its detail's agreement, so weighed.</summary>
    internal static float Weighed(float score, float lead, float agreement) => score + (LeadWeight * lead) + DetailPull(agreement);

    /// <summary>
    /// The least agreement of detail that names a card in a crop taken on a faint guess and blurred: a blob of a backdrop's
    /// print matches a smooth illustration by its colours and agrees with its detail at 0.74 to 0.80, where the cards' own,
    /// taken so, agree at 0.81 and more.
    /// </summary>
    internal const float DoubtedDetail = 0.8f;

    /// <summary>
    /// The same for an outline standing by in such a crop: of the many drawn about a blob, one fits a smooth illustration a
    /// little better than the blob's own outline does, and agrees at 0.81.
    /// </summary>
    internal const float DoubtedStandingByDetail = 0.84f;

    /// <summary>
    /// In a crop taken on a faint guess, a name is a guess where another look of the crop, by another outline or the other way
    /// up, ranks another card first within this of it: the blurred card's outlines standing by fit look-alikes in turn.
    /// </summary>
    internal const float ContestedBy = 0.03f;

    /// <summary>The owner of a look by an outline that bears out no name: one put by proportions alone.</summary>
    private const int Unseen = -1;

    /// <summary>How high another outline must rank a card for it to bear out a name that an outline made up gave.</summary>
    private const int BorneOutAmong = 5;

    /// <summary>How much better a card's detail must agree with the leading illustration than with the runner-up's to tell them apart.</summary>
    private const float ToldApart = 0.08f;

    /// <summary>Under a shine, a lead over the next other card below this must be borne out by the detail.</summary>
    private const float ThinLead = 2 * RunnerUpMargin;

    /// <summary>A lead over the next other card below this is thin enough for a look-alike to reach by its colours alone.</summary>
    private const float LookAlikeLead = 4 * RunnerUpMargin;

    /// <summary>
    /// Below this agreement of detail a thin lead in a sharp crop is a look-alike's: named by the colours that a cover or a
    /// backdrop's shapes leave in view, another card's illustration agrees at 0.77 to 0.79, past the chance level that the
    /// sureness counts from, where a card's own keeps more of its detail in so sharp a crop.
    /// </summary>
    private const float LookAlikeDetail = 0.79f;

    /// <summary>
    /// Below this agreement of detail a thin lead in a sharp crop needs the named card's own face in view: a box's lid agrees
    /// with a look-alike's illustration at 0.79, where a card's own whose face a hand hides agrees at 0.89 and more.
    /// </summary>
    private const float FacelessDetail = 0.85f;

    /// <summary>A shine takes off some of the likeness that a card's own illustration would show: under one, a name is taken on less.</summary>
    private const float ShineRelief = 0.05f;

    /// <summary>
    /// Each outline is measured both ways up; the one whose best match is surest names the card, or none is named (under a
    /// sleeve's shine, the others in turn). The detector's sense of up is taken first: the other way serves only where it
    /// is plainly better.
    /// </summary>
    /// <param name="outlines">Each with how much surer than the acceptance it must match.</param>
    /// <param name="byWay">The rankings of outlines already measured in this crop, each way up, and where these are kept.</param>
    /// <remarks>
    /// An outline that no edge drew, put from a corner by a card's proportions alone, bears out no name: of many such, near
    /// one another, several fit one wrong card alike.
    /// </remarks>
    private static MyPredictedClass? Name(Mat large, List<(Point2f[] Quad, float Margin)> outlines, Point2f up, ClassifierModel model, Looks byWay)
    {
        if (outlines.Count == 0) return null;
        var ways = new List<Point2f[]>();
        var bonus = new List<float>();
        var margins = new List<float>();
        var owners = new List<int>();
        var keys = new List<(Point2f[] Quad, bool TopFirst)>();
        var fresh = new List<(Point2f[] Quad, bool TopFirst)>();
        using var cards = new Straightened();
        foreach (var (owner, (quad, margin)) in outlines.Index())
        {
            var (topFirst, other) = WaysUp(quad, up);

            // An outline standing by is measured only the way up that the detector saw: it is tried for its place, not its turn.
            foreach (var way in margin > 0 ? [topFirst] : (Point2f[][])[topFirst, other])
            {
                ways.Add(way);
                bonus.Add((way == topFirst ? TakenWayBonus : 0) - margin);
                margins.Add(margin);
                owners.Add(byWay.MadeUp.Contains(quad) ? Unseen : owner);
                keys.Add((quad, way == topFirst));
            }
        }

        List<List<Match>> rankings;
        bool glared;

        // The other way up outranks a sure look only by matching better still by the taken way's bonus, which a card
        // straightened upside down does not: where a lone outline's taken way names the card surely, the other is neither
        // straightened nor read. The name stands only where it would stand whether or not the other way lay under a shine.
        if (outlines.Count == 1 && ways.Count == 2 && !byWay.ContainsKey(keys[1]))
        {
            Measure(large, model, byWay, ways[..1], keys[..1], fresh, cards);
            var taken = byWay[keys[0]];
            if (taken.Count > 0 && taken[0].Score >= SureMatch)
            {
                rankings = [taken];
                glared = byWay.UnglaredDetail.ContainsKey(keys[0]);
                if (Accepted(0) is { } sure && (glared || Shined(0) is not null)) return sure;
            }
        }

        // The index is read once for the ways not measured yet: reading it costs nearly as much for one as for several.
        Measure(large, model, byWay, ways, keys, fresh, cards);

        rankings = keys.Select(key => byWay[key]).ToList();

        // The surest look names the card or none does. Under a sleeve's shine the looks' scores lie closer together, and the
        // surest may be the wrong way up or a wrong outline: where it is not sure enough, the others are tried in turn.
        glared = keys.Any(byWay.UnglaredDetail.ContainsKey);
        var order = Enumerable.Range(0, rankings.Count).Where(i => rankings[i].Count > 0).OrderByDescending(i => rankings[i][0].Score + bonus[i]);
        foreach (var chosen in glared ? order : order.Take(1))
        {
            if (Accepted(chosen) is { } accepted) return accepted;
        }

        return null;

        bool Contested(int chosen)
        {
            var (named, sureness) = (rankings[chosen][0].Key.CardId, rankings[chosen][0].Score + bonus[chosen]);
            return rankings.Where((ranked, i) => i != chosen && ranked.Count > 0 && ranked[0].Key.CardId != named && ranked[0].Score + bonus[i] > sureness - ContestedBy).Any();
        }

        // The look weighed as though some look of the crop were under a shine.
        MyPredictedClass? Shined(int chosen)
        {
            (var plain, glared) = (glared, true);
            var shined = Accepted(chosen);
            glared = plain;
            return shined;
        }

        MyPredictedClass? Accepted(int chosen)
        {
            var ranked = rankings[chosen];
            var margin = margins[chosen] + byWay.Doubt;
            if (ranked[0].Score < model.Acceptance + margin) return null;

            // An outline made up for a card that its own did not name can fit some other card by chance, where any outline near
            // the card's own still ranks the card high: one of the others must bear the name out.
            var named = ranked[0].Key;
            if (margins[chosen] > 0 && !rankings.Where((_, i) => owners[i] != owners[chosen] && owners[i] != Unseen).Any(other => other.Take(BorneOutAmong).Any(match => match.Key == named))) return null;

            // The chosen way was straightened for its colour grid, unless an earlier look in this crop measured it. Where the look
            // with a shine taken off ranked it, the detail is that look's: the band's own rise and fall is no detail of the card.
            // Under a shine a look can be weighed again by a later outline's turn: its detail is kept rather than made again.
            var made = fresh.IndexOf(keys[chosen]);
            if (!byWay.UnglaredDetail.TryGetValue(keys[chosen], out var query) && !byWay.Detail.TryGetValue(keys[chosen], out query))
            {
                if (made >= 0) query = CardSignature.DetailOf(cards[made]);
                else
                {
                    using var card = Straighten(large, ways[chosen]);
                    query = CardSignature.DetailOf(card);
                }

                byWay.Detail[keys[chosen]] = query;
            }

            // A card that another card matches nearly as well is not told apart from it: naming either would be a guess. Of many
            // illustrations some pair matches a phone's screen or a box's lid well by chance: a match that is not close must
            // lead by more. Such a thing's detail agrees with the illustration's little more than by chance, where a card's own
            // does far better.
            var runnerUp = ranked.FindIndex(match => match.Key.CardId != ranked[0].Key.CardId);
            var lead = runnerUp > 0 ? ranked[0].Score - ranked[runnerUp].Score : 1;
            // Where the band washed out part of the illustration, the detail is judged on what it leaves.
            var shine = byWay.Shines.GetValueOrDefault(keys[chosen]);

            // The rules below that ask for cards' own faces about the outline share one cut-out of the picture there.
            using var near = new FacesNear(large, ways[chosen], shine);
            var agreement = CardSignature.DetailAgreement(query, model.DetailOf(ranked[0].Index), shine);

            // The runner-up's agreement of detail is read only where a thin lead asks for it.
            float? rival = null;
            float RivalAgreement() => rival ??= CardSignature.DetailAgreement(query, model.DetailOf(ranked[runnerUp].Index), shine);

            // Whether the named card's own face shows nowhere near the outline, read once for the rules that ask.
            bool? faceless = null;
            bool Faceless() => faceless ??= NoOwnFace(near, model, ranked[0].Index);

            // A thin lead is weighed against every card within it, not the runner-up alone.
            if (lead < LookAlikeLead && runnerUp > 0 && OutweighedWithinLead(near, model, ranked, agreement, query, byWay.Sharpness?.Invoke() >= RimSharpness, glared)) return null;

            // Under a shine two illustrations can match the colours nearly alike: where they barely differ, only the detail that
            // the shine leaves tells them apart, and a name it does not bear out plainly is a guess between them.
            if (glared && lead < ThinLead && runnerUp > 0)
            {
                if (agreement - RivalAgreement() < ToldApart) return null;
                lead = Math.Max(lead, RunnerUpMargin);
            }

            // Where another outline of the crop or the other way up ranks another card first nearly as surely, the looks lie
            // as close as under a shine: of the outlines about a blurred card one fits a look-alike, and a lead that thin
            // stands only where the detail tells the two apart.
            else if (lead < ThinLead && runnerUp > 0 && Contested(chosen) && agreement - RivalAgreement() < ToldApart) return null;

            // Where this look's own band was taken off, its colours are only nearly the card's, and a look-alike's match them
            // as well: a lead that thin stands only where the detail that the band leaves does not side with the runner-up by
            // more, the two weighed as a name's sureness weighs them.
            if (shine is not null && lead < LookAlikeLead && runnerUp > 0 && lead + DetailPull(agreement) - DetailPull(RivalAgreement()) < 0) return null;

            // A sharp crop keeps the fine detail of the card's own illustration where a cover or a backdrop's shape lies across
            // part of it: a name that leads another card's by little, with a detail agreeing hardly more than by chance, is a
            // look-alike's that matches the colours left in view.
            if (lead < LookAlikeLead && agreement < LookAlikeDetail && byWay.Sharpness?.Invoke() >= RimSharpness) return null;

            // Nor where, so sharp, the named card's own face shows nowhere near the outline and the detail is not plain: a box's
            // lid matches some illustrations' colours closely, but no card's name plate or values lie below them.
            if (lead < LookAlikeLead && agreement < FacelessDetail && byWay.Sharpness?.Invoke() >= RimSharpness && Faceless()) return null;

            // Nor by an outline standing by that another look of the crop contests: of the many drawn about a blurred blob of a
            // mat's print one fits some illustration, but the named card's own face shows nowhere near it.
            if (margins[chosen] > 0 && Contested(chosen) && Faceless()) return null;

            // A crop taken on a faint guess is as soft as a blob of the backdrop: its name needs plain detail and no rival look.
            if (byWay.Doubt > 0 && (agreement < (margins[chosen] > 0 ? DoubtedStandingByDetail : DoubtedDetail) || Contested(chosen))) return null;

            // An outline made up by a card's proportions fits some other card now and then, and a shine taken off it lets
            // more fit: it is given no relief for the shine.
            var relieved = byWay.UnglaredDetail.ContainsKey(keys[chosen]) && margins[chosen] < ProportionedMargin;
            var sureness = relieved ? Sureness - ShineRelief : Sureness;
            if (lead < RunnerUpMargin || Weighed(ranked[0].Score - margin, lead, agreement) < sureness) return null;

            // An illustration alone, such as a playmat's print, matches its card as well as the card does: a name needs a
            // card's face about the illustration too, its name plate and values where cards have them. A shine across the
            // plate or an outline a little off the card spoils its likeness to cards' average face, not to its own nearby.
            // A look is weighed again as though under a shine: its likeness to the average face is judged once.
            if (byWay.Face is { } face)
            {
                if (!byWay.Framed.TryGetValue(keys[chosen], out var likeness))
                {
                    using var card = made >= 0 ? null : Straighten(large, ways[chosen]);
                    likeness = FrameLikeness(card ?? cards[made], face);

                    // The band that this look was ranked without brightens the name plate away from cards' face as well. An
                    // outline that no edge drew reaches past a print onto the mat where the plate would lie: it is given no
                    // such relief.
                    if (shine is not null && owners[chosen] != Unseen && likeness < LeastFrameLikeness) likeness = Math.Max(likeness, FrameLikenessPastShine(card ?? cards[made], face, shine));
                    byWay.Framed[keys[chosen]] = likeness;
                }

                // An outline that no edge drew claims where the card's face lies, and of the many put about a crop one finds a
                // print's mat a little like cards' face, or like the named card's own near it, by chance: it must find both.
                if (!ShowsACardsFace(likeness, near, model, ranked[0].Index, both: owners[chosen] == Unseen)) return null;
            }

            // With no average face to ask for, the named card's own must show about the outline: a phone's lit screen matches
            // some illustration's colours far better than the next one by chance, and under a shine and a hand its lead carries
            // it past the bar, but no name plate or values lie below it.
            if (byWay.Face is null && model.Faces is not null && !ShowsACardsFace(likeness: float.NegativeInfinity, near, model, ranked[0].Index)) return null;

            // A hand over the card spoils its colours, and a look-alike's can then lead with the card's own far down the list,
            // but the detail left in view still sides with the card really there. Asked last: it reads the whole index.
            if (ranked is Ranking { Signature: var colours } && (OutdoneBefore(model, colours, ranked[0].Index, byWay)
                || (agreement < FacelessDetail && OutdoneByDetail(model, colours, ranked[0].Index, agreement, query, shine, byWay)))) return null;

            return Named(ranked);
        }
    }

    /// <summary>
    /// How much better than the leader's each card crowding its lead in a soft crop must show its own face to outweigh it: at
    /// the face's few cells a card's own reads up to 0.015 below every look-alike's about it by chance, where a look-alike
    /// named so falls short by 0.09.
    /// </summary>
    private const float PlainlyBetterFace = 0.05f;

    /// <summary>
    /// How much better than the leader's one card within a thin lead in a soft crop must show its own face to outweigh it
    /// alone, where the detail does not tell the two apart: a look-alike crowding a card's own lead reads up to 0.1 better
    /// by chance, where a look-alike named over the card really there falls short of that card's own by 0.19.
    /// </summary>
    internal const float FarBetterFace = 0.15f;

    /// <summary>
    /// Whether a thin lead is outweighed by the other cards within it, each weighed by its detail and its own face below the
    /// illustration together: the colours' lead alone then names one look-alike of several, by chance. In a sharp crop, which
    /// keeps the illustration's detail, so it is where a card within the thinnest lead agrees in detail as well as the leader
    /// and shows its own face better. In a soft crop with no shine, whose detail is faint but whose name plate and values
    /// still show, so it is where several cards crowd the lead and each shows its own face plainly better, or where one
    /// shows its own face far better and the detail does not tell it from the leader.
    /// </summary>
    private static bool OutweighedWithinLead(FacesNear near, ClassifierModel model, List<Match> ranked, float agreement, ushort[] query, bool sharp, bool glared)
    {
        if (model.Faces is null || (!sharp && glared)) return false;
        var shine = near.Shine;
        var close = ranked.TakeWhile(match => ranked[0].Score - match.Score < LookAlikeLead).DistinctBy(match => match.Key.CardId).Skip(1).ToList();
        var faces = new Dictionary<int, float>();
        float Own() => FaceOf(ranked[0].Index);
        if (sharp)
        {
            return close.Any(match => ranked[0].Score - match.Score < ThinLead && CardSignature.DetailAgreement(query, model.DetailOf(match.Index), shine) >= agreement && FaceOf(match.Index) > Own());
        }

        // The detail is read first: it costs far less than a face.
        return close.Any(match => agreement - CardSignature.DetailAgreement(query, model.DetailOf(match.Index), shine) < ToldApart && FaceOf(match.Index) >= Own() + FarBetterFace)
            || (close.Count >= 2 && close.All(match => FaceOf(match.Index) >= Own() + PlainlyBetterFace));

        // Each card's face is read once, whichever of the rules asks for it.
        float FaceOf(int index)
        {
            if (faces.TryGetValue(index, out var face)) return face;
            return faces[index] = Math.Max(near.Plain(model.FaceOf(index)), shine is null ? float.NegativeInfinity : near.Unshone(model.FaceOf(index)));
        }
    }

    /// <summary>
    /// How much better than the named card's another illustration's detail must agree with a look to gainsay the name. Where
    /// a hand hides part of a sharp card and a look-alike's colours lead, the card's own detail agrees 0.05 to 0.12 better
    /// than the look-alike's; where a name is right, some other card's agrees better by up to 0.13 by chance, but that card's
    /// colours past a cover then match worse than the named card's.
    /// </summary>
    private const float DetailOutdoneBy = 0.04f;

    /// <summary>
    /// Whether some other card's illustration, read from the whole index by its detail, agrees plainly better with the look's
    /// detail than the named card's and matches its colours past a cover at least as well: the card named is then a
    /// look-alike that the colours a hand leaves put first, and the card whose detail shows is one the colours' list left out.
    /// </summary>
    private static bool OutdoneByDetail(ClassifierModel model, float[] colours, int named, float agreement, ushort[] query, CardSignature.Shine? shine, Looks byWay)
    {
        var better = DetailLeaders(model, query, byWay).Where(i => model.Keys[i].CardId != model.Keys[named].CardId && CardSignature.DetailAgreement(query, model.DetailOf(i), shine) >= agreement + DetailOutdoneBy).ToList();
        var outdoing = ColouredAsWell(model, colours, named, better);
        if (outdoing.Count == 0) return false;
        if (!byWay.OutdoneBy.TryGetValue(model.Keys[named].CardId, out var known)) byWay.OutdoneBy[model.Keys[named].CardId] = known = [];
        known.AddRange(outdoing);
        return true;
    }

    /// <summary>
    /// The illustrations whose detail agrees best with a look's on all its blocks. Read once a look: a look weighed again, as
    /// though under a shine or past a cover, would read the whole index again for the same list.
    /// </summary>
    private static List<int> DetailLeaders(ClassifierModel model, ushort[] query, Looks byWay)
    {
        if (byWay.DetailLeaders.TryGetValue(query, out var known)) return known;
        var top = new TopLists(1, DetailKept);
        for (int i = 0; i < model.Keys.Count; i++) top.Offer(0, i, CardSignature.WholeDetailAgreement(query, model.DetailOf(i)));
        return byWay.DetailLeaders[query] = top.Lists()[0];
    }

    /// <summary>Whether a name of the card at an index for the card about an outline would be refused for another card's detail.</summary>
    internal static bool GainsaidByDetail(Mat picture, Point2f[] upright, ClassifierModel model, int named)
    {
        using var card = Straighten(picture, upright);
        var query = CardSignature.DetailOf(card);
        return OutdoneByDetail(model, CardSignature.Of(card), named, CardSignature.DetailAgreement(query, model.DetailOf(named)), query, shine: null, new Looks(face: null));
    }

    /// <summary>
    /// Whether a card that another look of the crop refused for another card's detail is gainsaid by the colours of this
    /// one too: an outline a little off the card moves the detail, and a look-alike's then agrees as well as the card's own,
    /// but the card's own colours past the hand still match at least as well as the look-alike's.
    /// </summary>
    private static bool OutdoneBefore(ClassifierModel model, float[] colours, int named, Looks byWay) =>
        byWay.OutdoneBy.TryGetValue(model.Keys[named].CardId, out var better) && ColouredAsWell(model, colours, named, better).Count > 0;

    /// <summary>The cards of those given whose colours match a look past a cover at least as well as the named card's.</summary>
    private static List<int> ColouredAsWell(ClassifierModel model, float[] colours, int named, List<int> others)
    {
        if (others.Count == 0) return others;
        var uncovering = new CardSignature.Uncovering(colours);
        var own = uncovering.Score(model.SignatureOf(named), out _);
        return others.Where(other => uncovering.Score(model.SignatureOf(other), out _) >= own).ToList();
    }

    /// <summary>
    /// How a crop's card would be weighed for a name by one outline alone, the way up the detector saw: its best matches,
    /// its lead over the next other card, its detail's agreement with the best, and how like cards' face it is below the
    /// illustration. The outline is moved onto the card's corners first where asked, as the detector's own is.
    /// </summary>
    internal static (List<(int CardId, int ImageId, float Score)> Ranked, float Lead, float Agreement, float FrameLikeness, bool ShowsFace, Point2f[] Outline) WholeForMeasure(
        byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[] outline, float[]? face, bool refined)
    {
        using var rgb = RgbTopFirst(pixels, side);
        using var large = Enlarged(rgb, side, out var pad);
        if (refined)
        {
            using var cropGrey = new Mat();
            Cv2.CvtColor(rgb, cropGrey, ColorConversionCodes.RGB2GRAY);
            outline = RefinedInCrop(cropGrey, outline);
        }

        var (taken, _) = WaysUp(InLarge(outline, side, pad), UpOf(orientation));
        using var card = Straighten(large, taken);
        var ranked = Rank([CardSignature.Of(card)], model)[0];
        var runnerUp = ranked.FindIndex(match => match.Key.CardId != ranked[0].Key.CardId);
        var lead = runnerUp > 0 ? ranked[0].Score - ranked[runnerUp].Score : 1;
        var agreement = CardSignature.DetailAgreement(CardSignature.DetailOf(card), model.DetailOf(ranked[0].Index));
        var likeness = face is null ? 1 : FrameLikeness(card, Frame(face));
        var shows = face is null || ShowsACardsFace(likeness, large, taken, model, ranked[0].Index);
        return ([.. ranked.Select(match => (match.Key.CardId, match.Key.ImageId, match.Score))], lead, agreement, likeness, shows, outline);
    }
}

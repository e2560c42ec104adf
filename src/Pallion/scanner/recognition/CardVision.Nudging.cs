using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Nudging: an outline that came near naming its card, moved side by side onto where the card matches best.
public static partial class CardVision
{
    /// <summary>
    /// A look whose best card leads the next other card by this much, and matches within this much of the acceptance, came
    /// near: its outline lies a few pixels off a card that the index already knows it for. One that barely leads lies as
    /// near another card, and moving it would choose between them.
    /// </summary>
    private const float NearLead = ThinLead;

    private const float NearShortfall = 0.06f;

    /// <summary>
    /// How near the look's sureness must come, by its match and lead alone and with its detail counted in: a look further
    /// off is seldom a few pixels from its card, and searching it costs as much as a crop's other looks.
    /// </summary>
    private const float NearPull = 0.9f;

    private const float NearSureness = 0.75f;

    /// <summary>A nudged look this much surer than its bar is moved no further.</summary>
    private const float ClearlySure = 0.2f;

    /// <summary>
    /// The first move of a side, as a share of the card across it, and the least: a blur's smear puts a side a few hundredths
    /// off, and the naming holds to a hundredth or two.
    /// </summary>
    private const float FirstNudge = 0.06f;

    private const float LeastNudge = 0.015f;

    /// <summary>The rounds of moves tried at most, eight looks each, and how far short of the bar a look halfway gives up.</summary>
    private const int NudgeRounds = 4;

    private const float HalfwayShortfall = 0.12f;

    /// <summary>The other cards that a moved outline is weighed against: the next best is nearly always among them.</summary>
    private const int NudgeRivals = 6;

    /// <summary>
    /// Where no outline of a crop names its card, the look that came nearest is moved a side at a time, in or out, to where
    /// the card it leads with matches best, and that outline is weighed by every rule a made-up outline is: surer than the
    /// acceptance by a margin, borne out by an outline seen, and a card's face about the illustration, its own and cards'
    /// average alike. Only a near look is so searched, and in a fixed few readings.
    /// </summary>
    /// <param name="detected">The detector's outline as refined, in the enlarged crop's pixels: it bears the name out.</param>
    private static MyPredictedClass? Nudged(Mat large, Point2f[] detected, Point2f up, ClassifierModel model, Looks byWay)
    {
        // The search finds some illustration's colours about anything near enough: only a card's face about it tells a card.
        if (byWay.Face is null) return null;
        // Under a sleeve's shine the band's edges spoil the match, not the outline: moving the outline brings back nothing.
        var near = byWay.Where(look => look.Key.TopFirst && look.Value.Count > 0 && !byWay.MadeUp.Contains(look.Key.Quad) && !byWay.UnglaredDetail.ContainsKey(look.Key))
            .Select(look => (look.Key.Quad, Ranked: look.Value, Pull: Pull(look.Value, look.Value[0].Key)))
            .Where(look => look.Ranked[0].Score >= model.Acceptance - NearShortfall && Lead(look.Ranked) >= NearLead && look.Pull >= NearPull)
            .DefaultIfEmpty().MaxBy(look => look.Pull);
        if (near.Quad is null) return null;

        var named = near.Ranked[0];
        var rivals = near.Ranked.Where(match => match.Key.CardId != named.Key.CardId).Take(NudgeRivals).Select(match => match.Index).ToList();
        var quad = near.Quad;
        var sureness = SurenessOf(quad);
        if (sureness < NearSureness) return null;

        var step = FirstNudge;
        for (int round = 0; round < NudgeRounds && step >= LeastNudge; round++)
        {
            var tries = new List<Point2f[]>();
            for (int side = 0; side < 4; side++)
            {
                foreach (var share in (float[])[step, -step])
                {
                    if (SideMoved(quad, side, share) is { } moved) tries.Add(moved);
                }
            }

            var best = tries.Select(moved => (moved, Sureness: TriedSureness(moved))).MaxBy(one => one.Sureness);
            if (best.Sureness > sureness) (quad, sureness) = best;
            else step /= 2;
            if (sureness >= Sureness + StandingByMargin + ClearlySure) break;

            // A look still far short of the bar halfway through the moves seldom reaches it.
            if (round == (NudgeRounds / 2) - 1 && sureness < Sureness - HalfwayShortfall) break;
        }

        if (quad == near.Quad) return null;
        byWay.MadeUp.Add(quad);
        var result = Name(large, [(detected, BearingOutOnly), (near.Quad, BearingOutOnly), (quad, StandingByMargin)], up, model, byWay);
        return result?.results is [var top, ..] && top.mrk == named.Key.CardId && top.ver == $"{named.Key.ImageId}" ? result : null;

        // A moved outline is weighed only against the cards that the near look ranked: reading the whole index again for each
        // would cost as much as the crop's other looks together. The outline taken is weighed against it all.
        float TriedSureness(Point2f[] moved)
        {
            using var card = Straighten(large, WaysUp(moved, up).Taken);
            var signature = CardSignature.Of(card);
            var score = CardSignature.Trimmed(signature, model.SignatureOf(named.Index));
            var other = rivals.Count == 0 ? float.MinValue : rivals.Max(index => CardSignature.Trimmed(signature, model.SignatureOf(index)));
            var lead = rivals.Count == 0 ? 1 : score - other;
            return Weighed(score, lead, CardSignature.DetailAgreement(CardSignature.DetailOf(card), model.DetailOf(named.Index)));
        }

        static float Lead(List<Match> ranked)
        {
            var runnerUp = ranked.FindIndex(match => match.Key.CardId != ranked[0].Key.CardId);
            return runnerUp > 0 ? ranked[0].Score - ranked[runnerUp].Score : 1;
        }

        // How much a look's match of the card and its lead over the next other card add to its sureness.
        static float Pull(List<Match> ranked, (int CardId, int ImageId) card)
        {
            var at = ranked.FindIndex(match => match.Key == card);
            if (at < 0) return float.MinValue;
            var other = ranked.FindIndex(match => match.Key.CardId != card.CardId);
            var lead = other < 0 ? 1 : ranked[at].Score - ranked[other].Score;
            return ranked[at].Score + (LeadWeight * lead);
        }

        // A look's sureness of the card, its detail's agreement with the card's counted in: the detail holds to a pixel or two.
        float SurenessOf(Point2f[] look)
        {
            var key = (look, true);
            var pull = Pull(byWay[key], named.Key);
            if (pull == float.MinValue) return pull;
            if (!byWay.Detail.TryGetValue(key, out var detail))
            {
                using var straightened = Straighten(large, WaysUp(look, up).Taken);
                byWay.Detail[key] = detail = CardSignature.DetailOf(straightened);
            }

            return pull + DetailPull(CardSignature.DetailAgreement(detail, model.DetailOf(named.Index)));
        }
    }

    /// <summary>
    /// The card that one outline of a crop names once nudged, where it alone comes near naming it, the way up the detector
    /// saw: the outline is taken as given, with no other sought about it.
    /// </summary>
    /// <param name="outline">The outline, in fractions of the crop's side.</param>
    internal static MyCardClass? NudgedForMeasure(byte[] pixels, int side, InputImageOrientation orientation, ClassifierModel model, Point2f[] outline, float[] face)
    {
        using var rgb = RgbTopFirst(pixels, side);
        using var large = Enlarged(rgb, side, out var pad);
        var up = UpOf(orientation);
        var byWay = new Looks(face);
        var quad = InLarge(outline, side, pad);
        using var cards = new Straightened();
        Measure(large, model, byWay, [WaysUp(quad, up).Taken], [(quad, true)], [], cards);
        return Nudged(large, quad, up, model, byWay)?.results.FirstOrDefault();
    }

    /// <summary>An outline with one side moved out, or in where the share is negative, by a share of the card across it.</summary>
    private static Point2f[]? SideMoved(Point2f[] quad, int side, float share)
    {
        var (a, b) = (side, (side + 1) % 4);
        var (beforeA, afterB) = ((side + 3) % 4, (side + 2) % 4);
        var moved = (Point2f[])quad.Clone();
        moved[a] = quad[a] + ((quad[a] - quad[beforeA]) * share);
        moved[b] = quad[b] + ((quad[b] - quad[afterB]) * share);
        return Cv2.IsContourConvex(moved) ? moved : null;
    }
}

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
    private const float CoverAcceptance = 0.84f;

    private const float CoverLead = 0.06f;

    /// <summary>The looks of a crop measured past a cover, best matched first: more are seldom of the card.</summary>
    private const int CoverLooks = 2;

    /// <summary>The illustrations that each cover's coarse reading keeps, and of those the best compared whole.</summary>
    private const int CoverKept = 32;

    private const int CoverSought = 8;

    /// <summary>
    /// A card that no look names surely may lie partly under a hand or another card. The best looks of the crop are measured
    /// again past a cover: the index is read with each side's band and each corner left out, since the cover can push the
    /// card out of a plain shortlist, and each illustration is compared without the side or corner that misfits it most.
    /// </summary>
    private static MyPredictedClass? Uncovered(Dictionary<(Point2f[] Quad, bool TopFirst), List<Match>> byWay)
    {
        var measured = byWay.Values.OfType<Ranking>().Where(ranking => ranking.Count > 0).OrderByDescending(ranking => ranking[0].Score).Take(CoverLooks).ToList();
        if (measured.Count == 0) return null;
        var model = measured[0].Model;
        var covers = CardSignature.Covers.Length;
        var masked = measured.SelectMany(ranking => CardSignature.Covers.Select(cover => CardSignature.Masked(ranking.Signature, cover))).ToList();
        var shortlists = CoarseIndex.Of(model).Best([.. masked.Select(grid => CardSignature.Coarse(grid))], CoverKept);

        List<Match>? best = null;
        var lead = 0f;
        foreach (var (l, ranking) in measured.Index())
        {
            var candidates = new HashSet<int>(ranking.Select(match => match.Index));
            for (int q = l * covers; q < (l + 1) * covers; q++)
            {
                candidates.UnionWith(shortlists[q].OrderByDescending(index => CardSignature.Dot(masked[q], model.SignatureOf(index))).Take(CoverSought));
            }

            var uncovering = new CardSignature.Uncovering(ranking.Signature);
            var scored = new List<Match>(candidates.Count);
            foreach (var index in candidates) scored.Add(new Match(index, model.Keys[index], uncovering.Score(model.SignatureOf(index), out _)));
            scored.Sort((x, y) => y.Score.CompareTo(x.Score));
            if (best is not null && scored[0].Score <= best[0].Score) continue;
            var runnerUp = scored.FindIndex(one => one.Key.CardId != scored[0].Key.CardId);
            (best, lead) = (scored, runnerUp > 0 ? scored[0].Score - scored[runnerUp].Score : 1);
        }

        if (best is null || best[0].Score < CoverAcceptance || lead < CoverLead) return null;
        return Named(best);
    }

    /// <summary>A named card with its best candidates, as the recognizer hands them on.</summary>
    private static MyPredictedClass Named(List<Match> ranked) => new()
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
    private static List<List<Match>> Rank(List<float[]> signatures, ClassifierModel model)
    {
        int count = signatures.Count;
        var shortlists = CoarseIndex.Of(model).Best([.. signatures.Select(signature => CardSignature.Coarse(signature))], CoarseKept);
        var rankings = new List<List<Match>>();
        for (int q = 0; q < count; q++)
        {
            var signature = signatures[q];
            var shortlist = shortlists[q];

            var top = new TopLists(1, CandidatesSought);
            for (int i = 0; i < shortlist.Count; i++)
            {
                // The shortlisted grids lie far apart in memory: the next is fetched while this one is compared.
                if (i + 1 < shortlist.Count) CoarseIndex.Prefetch(model.Signatures, shortlist[i + 1] * CardSignature.Length, CardSignature.Length);
                top.Offer(0, i, CardSignature.Dot(signature, model.SignatureOf(shortlist[i])));
            }

            var whole = top.Lists()[0];
            var ranking = new Ranking(signature, model);
            ranking.AddRange(whole.Select(i => new Match(shortlist[i], model.Keys[shortlist[i]], CardSignature.Trimmed(signature, model.SignatureOf(shortlist[i]))))
                .OrderByDescending(match => match.Score));
            rankings.Add(ranking);
        }

        return rankings;
    }

    /// <summary>An illustration of the index, by its place there, and how well it matches.</summary>
    private readonly record struct Match(int Index, (int CardId, int ImageId) Key, float Score);

    /// <summary>The illustrations coarse grids keep for comparing whole; the right one is nearly always among them.</summary>
    private const int CoarseKept = 128;
}

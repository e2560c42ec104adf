using System.Runtime.InteropServices;
using OpenCvSharp;
using Pallion.Recognition;

namespace Pallion.Scanner;

// Reading a card past a hand and a band of shine together.
public static partial class CardVision
{
    /// <summary>
    /// The least share of the colour grid's cells under skin, and under the band, for a look to show a hand and a band: fewer
    /// are a warm patch of the illustration or a faint shine, which the other readings serve.
    /// </summary>
    private const float LeastSkin = 0.05f;

    private const float LeastWashed = 0.03f;

    /// <summary>
    /// How well a card must match on the cells left, and how sure its name must be, its lead and its detail weighed in, to be
    /// named past a hand and a band; its detail must side with it against the next other card.
    /// </summary>
    internal const float SkinAndBandAcceptance = 0.65f;

    internal const float SkinAndBandSureness = 0.78f;

    /// <summary>The looks of a crop read past a hand and a band, best matched first: the outline a hand swells may be any.</summary>
    private const int SkinAndBandLooks = 6;

    /// <summary>Past this share of the grid hidden by the two together, too little is left to tell one card from another.</summary>
    private const float MostSkinAndBand = 0.6f;

    /// <summary>
    /// The best matches of a straightened look on the cells of its illustration that neither a hand nor a band of shine hides,
    /// with the band taken off: the shortlist read on those cells, and the cards given beside it. Null where the look does not
    /// show both, or they hide too much of it.
    /// </summary>
    /// <returns>The matches best first, the lead over the next other card, the detail's agreement with the leader and how much
    /// better it agrees with it than with the next other card.</returns>
    private static (List<Match> Ranked, float Lead, float Agreement, float Apart)? PastSkinAndBandOf(Mat card, ClassifierModel model, IEnumerable<int> given)
    {
        // Skin is sought first: it costs little, and most crops that name nothing show none.
        var skin = CardSignature.SkinCells(card);
        var cells = skin.Length;
        if (skin.Count(one => one) < LeastSkin * cells) return null;
        CardSignature.Shine? shine;
        var unglared = CardSignature.UnglaredPastSkin(card, out shine) ?? CardSignature.Unglared(card, out shine);
        if (unglared is null || shine is null) return null;
        using (unglared)
        {
            var washed = CardSignature.WashedCells(shine);
            if (washed.Count(one => one) < LeastWashed * cells) return null;
            var shown = new bool[cells];
            for (int cell = 0; cell < cells; cell++) shown[cell] = !skin[cell] && !washed[cell];
            if (HiddenShare(shown) > MostSkinAndBand) return null;

            var masked = CardSignature.Masked(CardSignature.Of(unglared), shown);
            var candidates = CoarseIndex.Of(model).Best([CardSignature.Coarse(masked)], ShownKept)[0];
            foreach (var index in given)
            {
                if (!candidates.Contains(index)) candidates.Add(index);
            }

            var alike = new float[candidates.Count];
            CardSignature.ShownAlike(masked, model.Signatures, CollectionsMarshal.AsSpan(candidates), shown, alike);
            var ranked = new List<Match>(candidates.Count);
            for (int k = 0; k < candidates.Count; k++) ranked.Add(new Match(candidates[k], model.Keys[candidates[k]], alike[k]));
            if (ranked.Count == 0) return null;
            ranked.Sort((x, y) => y.Score.CompareTo(x.Score));
            RivalsFirstOnly(ranked);
            var runnerUp = ranked.FindIndex(one => one.Key.CardId != ranked[0].Key.CardId);
            var lead = runnerUp > 0 ? ranked[0].Score - ranked[runnerUp].Score : 1;
            var detail = CardSignature.DetailOf(unglared);
            var agreement = CardSignature.DetailAgreement(detail, model.DetailOf(ranked[0].Index), shine);
            var apart = runnerUp > 0 ? agreement - CardSignature.DetailAgreement(detail, model.DetailOf(ranked[runnerUp].Index), shine) : 1;
            return (ranked, lead, agreement, apart);
        }
    }
}

using Pallion.CardData;

namespace Pallion.Decks;

// The regulation with its points, copying and sharing.
public abstract partial class DeckDetailBaseController
{
    public void OpenRegulationList() =>
        LimitRegulationManager.OpenRegulationPicker(DeckDetail.regulationId, addNoSet: false, SelectRegulation);

    public void SelectRegulation(string regulationId)
    {
        if (MstRegulation.FindByRegulationId(regulationId) is null) return;
        DeckDetail.regulationId = BackupDeckDetail.regulationId = regulationId;
        SaveRegulation();
        DisplayRegulation();
        SortCardList(CardSort.Own);
    }

    public int CalcDeckPoint() => PointOf(DeckGroup.MAIN) + PointOf(DeckGroup.EXTRA) + PointOf(DeckGroup.SIDE);

    public void OpenPointDialog() =>
        DeckPointsDialog.Open(CalcDeckPoint(), PointOf(DeckGroup.MAIN), PointOf(DeckGroup.EXTRA), PointOf(DeckGroup.SIDE));

    public void OpenDeckCopyDialog() => DeckCopier.Confirm(DeckDetail.deckName, () => Delay(DeckCopy));

    /// <summary>Adds the deck as it was received, without any applied plan, to the user's decks.</summary>
    public virtual void DeckCopy() => DeckCopier.Copy(BackupDeckDetail);

    /// <summary>Shares the deck as a picture, with its hashtags and a link.</summary>
    public virtual void GetHashtag() => DeckSharing.Share(BackupDeckDetail);

    /// <summary>Remembers the deck's regulation for the card marks and for the next deck of this kind.</summary>
    protected abstract void SaveRegulation();

    private int PointOf(DeckGroup group) => CardList.PointOf(group, DeckDetail.regulationId);

    private void DisplayRegulation()
    {
        _regulationName.Text = LimitRegulationManager.GetRegulationName(DeckDetail.regulationId);
        _deckPoint.SetActive(LimitRegulationManager.GetRegulation(DeckDetail.regulationId).hasLimitedPoint());
        SetText(_deckPoint.TryGetBelow<Label>(), $"{CalcDeckPoint()}{GetText(IDS_DECK.POINT_UNITS)}");
    }
}

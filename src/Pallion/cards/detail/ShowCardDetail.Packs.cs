/*
 * Lists the packs that contain the card, or offers the download of the pack list if it is missing.
 * SetPackInfo rebuilds the section whenever the illustration or the switch for all illustrations
 * changes, and again through the download's callback.
 */
using Pallion.CardData;

namespace Pallion.Cards;

// The packs that contain the card.
public sealed partial class ShowCardDetail
{
    private void SetPackInfo()
    {
        _packRows.DestroyChildren();
        var needsDownload = !IsNoInfoCard && !MstCardInfo.IsExistsPackList;
        _packDownloadButton.SetActive(needsDownload);
        _rarityLegend.Owner.SetActive(!needsDownload);
        // Visible without packs here, since the download button lies inside this area.
        _packArea.SetActive(needsDownload);
        if (IsNoInfoCard || needsDownload) return;

        var (database, language) = (DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode());
        // A null image id drops the filter by illustration, so packs with any of them are listed.
        var packs = CardPackInfo.Read(database, language, _card.card_id, _allIllustrations.IsOn ? null : GetImageIdInt());
        var rarities = MstRarity.SelectAll(database, language);
        _packRows.Holding(packs.Select(pack => CdPackItem.Template(pack, rarities).OnTap(() => OnSelectPack(pack.pack_id), SOUND_SE_FIX)));
        _rarityLegend.Show(packs.SelectMany(pack => pack.rarity_ids), rarities);
        _packArea.SetActive(packs.Count > 0);
    }

    private void OnSelectPack(string packId) => PackDetailController.Open(packId, _regulationId);

    private void DownloadPackList() => EntryController.Lifecycle.OfferDownload(DownloadType.NoPackData, SetPackInfo);
}

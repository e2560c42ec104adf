/*
 * Lends the result list to a temporary set of cards and gives it back. Each way in calls
 * ShowBanner, which saves the screen's state in _backup, and then DisplaySearchResult, which
 * overwrites the lists; the other way round, the borrowed cards would be saved as the result.
 * Closing the banner restores the lists, tab, scroll position and print mode. DropBanner alone
 * undoes the banner's own marks and the sort order, for callers that put in a result of their own.
 */
using Pallion.CardData;
using Pallion.Decks;
using Pallion.Profiles;
using Pallion.Scanner;
using PrintMode = Pallion.Cards.RecycleListViewController.PrintMode;

namespace Pallion.Cards;

// Related cards, other illustrations and scanned cards borrow the list under a banner. However many of them follow each
// other, closing the banner brings back what was there before the first.
public partial class SearchCard
{
    /// <summary>
    /// Null means that no banner is up; closing, DropBanner and the sort order in Run all go by
    /// this.
    /// </summary>
    private Backup? _backup;
    private (int CardId, string ImageId) _bannerCard;

    /// <summary>The list holds the cards that the scanner recognised.</summary>
    public bool FromCameraShow { get; private set; }

    public void ShowRelationalCard(int cardId, string imageId, string cardName, List<int> cardIds)
    {
        var cards = MstCardInfo.SelectByCardId(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), cardIds);
        ShowBanner(TextData.Format(IDS_DECK.RELATION_BARINFO, cardName), ResourceManager.Instance.GetCardTexture(cardId, isTile: true));
        _bannerCard = (cardId, imageId);
        DisplaySearchResult([.. cards.Values]);
    }

    public void ShowOtherImageCard(int cardId, string imageId, string cardName, List<int> imageIds)
    {
        var picture = ResourceManager.Instance.GetCardTexture(cardId, imageId, isTile: true);
        ShowBanner(TextData.Format(IDS_DECK.ILLUST_BARINFO, cardName), picture);
        _bannerCard = (cardId, imageId);
        // Each image id is read as an entry of its own, so one card id may appear several times:
        // ids [1, 2, 3] give three entries, or fewer if a read returns null.
        DisplaySearchResult([.. imageIds.Select(id => ReadIllustration(cardId, id)).OfType<MstCardInfo>()]);
    }

    /// <summary>Ends whichever of the three the banner stands for.</summary>
    public void OnClickCloseRelationalButton()
    {
        if (_backup is not { } backup) return;
        // DropBanner clears _backup, which is why the state was taken into a local first. It also
        // restores SortType, so that the order shown matches the saved lists again.
        DropBanner();
        (_wholeResult, MstCardInfos, _filterType, _neverSearched) = (backup.Whole, backup.Shown, backup.Filter, backup.NeverSearched);
        FilterCtrl?.SetCurrentIndex((int)_filterType);
        SetPrintMode(backup.PrintMode);
        RefreshList(backup.TopItem);
        // Favourites may have changed while the banner was up, so a restored favourites tab is
        // read again; this keeps the position that RefreshList has just set.
        CheckAndReloadFavorite();
    }

    public void CloseSearchHeaderOnFrameEnd()
    {
        if (Owner.IsActiveInScene) StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.EndOfFrame;
            _header.CloseHeader(isFast: true);
        }
    }

    public void OnClickCamera() => OpenScanner(null);

    /// <summary>The header's camera: the scanned cards are listed here, or offered as the profile's icon.</summary>
    public void OnClickCameraButton()
    {
        if (ProfileSceneManager.Instance.OnSelectProfIcon) OnClickCameraInProfile();
        else OnClickCameraWithCallback();
    }

    public void OnClickCameraWithCallback() => OpenScanner(() => FromCameraCallback(isFromProfile: false));

    public void OnClickCameraInProfile() => OpenScanner(() => FromCameraCallback(isFromProfile: true));

    /// <summary>Lists the scanner's last results, best first, with check marks.</summary>
    public void FromCameraCallback(bool isFromProfile)
    {
        ShowBanner(TextData.GetText(IDS_DECK.CSEARCH_BARINFO), null);
        // Must follow ShowBanner, which sets both to false.
        FromCameraShow = Checkable = true;
        SetPrintMode(PrintMode.Tile);
        var cards = RecognizeController.GetLastResults().Select(match => ReadIllustration(match.CardId, match.ImageId, match.Rate));
        // With fromCamera the call to ExecSort is skipped, so the cards stay in the order given
        // even though SortType names another; choosing an order later sorts them as usual.
        DisplaySearchResult([.. cards.OfType<MstCardInfo>()], fromCamera: true);

        if (isFromProfile || !AppSettings.g_FirstCardAddFromCamera) return;
        DialogManager.OpenEditDeckCameraHelp(() =>
        {
            AppSettings.g_FirstCardAddFromCamera = false;
            SaveData.SaveAppSettings();
        });
    }

    private static MstCardInfo? ReadIllustration(int cardId, int imageId, float score = 1)
    {
        var card = MstCardInfo.SelectByCardId(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), cardId);
        card?.SetImageId($"{imageId}");
        card?.CameraScore = score;
        return card;
    }

    private void OpenScanner(Action? onOk)
    {
        NowLoading.On(TextData.GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        StartRoutine(RecognizeController.CheckCamera(() =>
        {
            RecognizeController.On(null, onOk, isAlbum: false);
            NowLoading.Off();
        }, landscapeDialogs: null, isCardRecognize: true));
    }

    private void OnClickBannerCard() =>
        OpenDetail(detail => detail.SetCardDetail(_bannerCard.CardId, _bannerCard.ImageId, regulationId: RegulationID));

    private void SetPrintMode(PrintMode mode)
    {
        ListView.SetPrintMode(mode);
        ShowPrintMode();
    }

    private void ShowBanner(string caption, Texture? picture)
    {
        // Called while the screen is hidden: its next showing must not take these cards for stale ones.
        FollowLanguageAndData();
        // Only the first banner saves. After a result, related cards and then illustrations,
        // _backup still holds the result, so one close returns to it. The snapshot comes after
        // FollowLanguageAndData, which may empty the result, and before the header is closed
        // below.
        _backup ??= new Backup(_wholeResult, MstCardInfos, _filterType, SortType, ListView.GetPrintMode(), ListView.GetCurrentItemNo(),
            _header.IsHeaderOpen(), _neverSearched);
        // With _neverSearched off, an empty list shows the no-result text, and a tab filters the
        // borrowed cards instead of starting a search.
        _neverSearched = FromCameraShow = Checkable = false;
        _header.CloseHeader(isFast: true);
        (_bannerText.Text, _bannerPicture.Texture) = (caption, picture);
        _bannerPicture.Owner.SetActive(picture is not null);
        _banner.SetActive(true);
    }

    private void DropBanner()
    {
        // Without a banner nothing happens. The lists are left as they are, because
        // InitSearchCardResult and Deliver replace them next. An order chosen under the banner is
        // dropped with it.
        if (_backup is not { } backup) return;
        (_backup, _bannerPicture.Texture, SortType) = (null, null, backup.SortType);
        FromCameraShow = Checkable = false;
        if (backup.IsHeaderOpen) _header.OpenHeader(isFast: true);
        _banner.SetActive(false);
    }

    private sealed record Backup(
        IReadOnlyList<MstCardInfo> Whole, IReadOnlyList<MstCardInfo> Shown, FILTER_TYPE Filter, CardSort SortType,
            PrintMode PrintMode,
        int TopItem, bool IsHeaderOpen, bool NeverSearched);
}

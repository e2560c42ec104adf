/*
 * Turns the shown pack into a deck, either saved among the user's own or shared as a picture. Both
 * ways start from _entries, so they follow the page's current sort order. Copying asks for
 * confirmation and then leaves the work to PackDeck, while sharing first requests hashtags and
 * builds the picture in Share once they arrive.
 */
using Pallion.Decks;

namespace Pallion.Cards;

// The pack as a deck: copied to the user's own, or shared as a picture.
public sealed partial class PackDetailController
{
    private void OpenDeckCopyDialog() => DeckCopier.Confirm(_contents.Pack.pack_name, () => Delay(DeckCopy));

    private void DeckCopy()
    {
        // PackDeck.Make reads the first entry for the deck's picture, so an empty list must stop
        // here.
        if (_entries.Count > 0) DeckCopier.Add(PackDeck.Make(_contents.Pack.pack_name, _entries));
    }

    private void RequestGetDeckShareInfo() => ApiUtils.ApiRequest(new RequestApiSetting<GetDeckShareInfoParam, GetDeckShareInfoResult>
    {
        requestApi = (param, callback) => ApiCommand.GetDeckShareInfo(param, callback),
        requestParam = new GetDeckShareInfoParam(),
        offlineAction = () => DialogManager.OpenNetworkErrorDialog(),
        successAction = Share,
    });

    private void Share(GetDeckShareInfoResult reply)
    {
        var hashtags = string.Join(' ', reply.hashtagList.Select(tag => tag.GetHashtagLabel()));
        PallionUtil.WriteFile(SaveData.FileDeckSettings, SaveData.ZerithSnsHashTagKey, hashtags);
        // Each entry goes into monsterCardList whatever its card type; unlike PackDeck, nothing is
        // split into main and extra.
        var pack = new DeckDetailDto
        {
            deckName = _contents.Pack.pack_name,
            monsterCardList = _entries.ConvertAll(entry => new CardInfo
            {
                cardId = entry.Card.card_id,
                cardImageId = entry.ImageId,
                count = entry.Count,
                language = entry.Card.language,
            }),
        };
        DeckImageViewManager.ShareDeck(new ImageDeckDetail(pack) { hashtag = hashtags }, (int)_contents.Unit, isDeck: false);
    }
}

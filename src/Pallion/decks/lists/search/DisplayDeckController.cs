using Pallion.CardData;
namespace Pallion.Decks;

/// <summary>A list of public decks. A tap fetches the deck and opens it.</summary>
public class DisplayDeckController : DisplayDeckBaseController
{
    protected override void OnClickDeck(DeckHeaderInfo deck)
    {
        GetDeckDetailResult? reply = null;
        ApiUtils.ApiRequest(new RequestApiSetting<GetDeckDetailParam, GetDeckDetailResult>
        {
            requestApi = ApiCommand.GetDeckDetail,
            requestParam = new GetDeckDetailParam(deck),
            offlineAction = () => DialogManager.OpenAccessErrorDialog(),
            successAction = detail => reply = detail,

            // Only now has the request closed its loading panel, and the download check may open its own.
            finallyAction = () =>
            {
                if (reply is not null && IsActiveAndEnabled) Open(reply);
            },
        });
    }

    /// <summary>Shows a fetched deck in the Deck tab, once its cards are there.</summary>
    protected virtual void Open(GetDeckDetailResult deck) => StartRoutine(
        DeckActions.WithCardData(CardLookup.WantCardData(deck.GetCardLanguages()), () => DeckSceneManager.Instance.GotoDeckDetail(deck)));
}

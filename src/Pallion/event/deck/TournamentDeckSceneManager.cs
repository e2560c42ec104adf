using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Event;

/// <summary>
/// The way through deck submission: the submit page and the deck picker of the Events tab, made when first needed, and the
/// jumps into the Deck tab to edit or show a deck, from which going back returns to the Events tab as it was.
/// </summary>
public sealed class TournamentDeckSceneManager : SceneSingletonApi<TournamentDeckSceneManager>
{
    public const string SubmitPageName = "SubmitTournamentDeck";
    public const string SelectPageName = "SelectTournamentDeck";

    public SceneObject? SubmitTournamentDeckObj { get; private set; }

    public SubmitTournamentDeckController? SubmitTournamentDeckController { get; private set; }

    public SceneObject? SelectTournamentDeckObj { get; private set; }

    public SelectTournamentDeckController? SelectTournamentDeckController { get; private set; }

    /// <summary>The main format's decks are still to be synchronised in this scene; only a deck submission does it.</summary>
    public bool DoSyncQvrDeck { get; set; } = true;

    private static RunningTempValue Run => RunningTempValue.Instance;

    private SubmitTournamentDeckController SubmitPage()
    {
        if (SubmitTournamentDeckController is { } page && page.Owner.IsAlive()) return page;
        SubmitTournamentDeckObj = Place(SubmitTournamentDeckController.Template().Named(SubmitPageName));
        return SubmitTournamentDeckController = SubmitTournamentDeckObj.Get<SubmitTournamentDeckController>();
    }

    private SelectTournamentDeckController SelectPage()
    {
        if (SelectTournamentDeckController is { } page && page.Owner.IsAlive()) return page;
        SelectTournamentDeckObj = Place(SelectTournamentDeckController.Template().Named(SelectPageName));
        return SelectTournamentDeckController = SelectTournamentDeckObj.TryGetBelow<SelectTournamentDeckController>()!;
    }

    private static SceneObject Place(SceneObject page)
    {
        page.SetActive(false);
        return ObjectAccessor.Instance.GetEventContent()?.AddChild(page) ?? Scene.Add(page);
    }

    /// <summary>Fetches the tournament's deck state, synchronising the decks first once per scene, and shows the submit page.</summary>
    public void GotoSubmitTournamentDeck(TournamentEntryInfo entry)
    {
        SubmitPage();
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        NowLoading.On();
        ApiCommand.GetTournamentDeck(OnDeckState, new GetTournamentDeckParam { tournamentNo = entry.TournamentNo });
    }

    private void OnDeckState(CommandResult? result, CommandError? error)
    {
        try
        {
            if (error is not null)
            {
                ApiErrorAction(error, () => DataDownloader.g_ResourceDownloadSkiped = true);
                return;
            }

            if (ApiUtils.GetResponse<GetTournamentDeckResult>(result) is not { } reply) return;
            if (ModeController.IsSkyrvelMode() && DoSyncQvrDeck)
            {
                DoSyncQvrDeck = false;
                SyncMyDeck(reply);
            }
            else if (ModeController.IsZerithDuelMode() && Run.DoSyncZerithDeck)
            {
                Run.DoSyncZerithDeck = false;
                SyncMyDeck(reply);
            }
            else
            {
                ShowSubmitPage(reply);
            }
        }
        catch (Exception e)
        {
            ApiUnexpectedErrorAction(e);
        }
        finally
        {
            NowLoading.Off();
        }
    }

    private void ShowSubmitPage(GetTournamentDeckResult reply)
    {
        var page = SubmitPage();
        page.SetTournamentDeckInfo(reply, withCandidate: false);
        EventSceneManager.ActivateEventContents();
        PageController.Instance.Move(page.Owner);
    }

    private void SyncMyDeck(GetTournamentDeckResult reply)
    {
        DeckDao.AlterTableToDeckDb();
        SynchronizeController.SyncDeckPhase1(PallionUtil.IsLinkedMyVASKOR());
        StartRoutine(WaitForSyncDeck(reply));
    }

    private IEnumerable<Wait> WaitForSyncDeck(GetTournamentDeckResult reply)
    {
        yield return Wait.Until(() => SynchronizeController.SyncCompleted);
        if (!SynchronizeController.SyncError)
        {
            ShowSubmitPage(reply);
            yield break;
        }

        DialogManager.OpenYesNoDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_03), TextData.GetText(IDS_SYS.ERROR_MESSAGE_04),
            yesCallback: () =>
            {
                Run.DoSyncZerithDeck = true;
                ShowSubmitPage(reply);
            },
            noButtonText: TextData.GetText(IDS_SYS.CANCEL), yesButtonText: TextData.GetText(IDS_SYS.RETRY));
    }

    /// <summary>The user's decks of the running format; a tap hands the deck's sync key to <paramref name="pick"/>.</summary>
    public void GotoSelectTournamentDeck(int selectedDeckNo, Action<string>? pick)
    {
        var page = SelectPage();
        page.SetSelectCandidateDeckAction(pick);
        page.SetSelectedDeck(selectedDeckNo);
        EventSceneManager.ActivateEventContents();
        PageController.Instance.Move(SelectTournamentDeckObj);
    }

    /// <summary>Submits one of the user's decks without showing the submit page; its dialogs appear over the current page.</summary>
    public void SubmitTournamentDeck(string tournamentNo, string syncKey, Action? completion)
    {
        if (string.IsNullOrEmpty(tournamentNo) || DeckHeader.FindBySyncKey(syncKey) is not { IsDeleted: false } header) return;
        var page = SubmitPage();
        page.SetTournamentDeckInfo(new GetTournamentDeckResult(header) { tournamentNo = tournamentNo }, withCandidate: true);
        page.SubmitDeck(completion, force: false);
    }

    /// <summary>The deck that the server holds for the tournament, in the Deck tab's detail page.</summary>
    public void GotoSubmittedDeckDetail(string tournamentNo)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        NowLoading.On();
        ApiCommand.GetTournamentDeck((result, error) =>
        {
            try
            {
                if (error is not null) ApiErrorAction(error, () => DataDownloader.g_ResourceDownloadSkiped = true);
                else if (ApiUtils.GetResponse<GetTournamentDeckResult>(result) is { } reply)
                {
                    GotoDeckContent(() => DeckSceneManager.Instance.GotoMyDeckDetail(reply.ToDeckDetail(), reply.tournamentNo));
                }
            }
            catch (Exception e)
            {
                ApiUnexpectedErrorAction(e);
            }
            finally
            {
                NowLoading.Off();
            }
        }, new GetTournamentDeckParam { tournamentNo = tournamentNo });
    }

    public static void GotoEditCandidateDeck(int deckNo)
    {
        if (DeckHeader.FindByDeckNo(deckNo) is not { } header) return;
        NavigationMenuController.Instance.ShowFooter(false);
        GotoDeckContent(() => DeckSceneManager.Instance.GotoEditDeck(EditDeckInfo.Load(DeckHeader.FindBySyncKey(header.sync_key) ?? header)));
    }

    public static void GotoCandidateDeck(int deckNo)
    {
        if (DeckHeader.FindByDeckNo(deckNo) is not { } header) return;
        GotoDeckContent(() => DeckSceneManager.Instance.GotoMyDeckDetail(GetDeckDetailResult.Load(new DeckHeaderInfo(header))));
    }

    // The Events tab's history is kept, and the page left behind brings it back when the user comes back onto it.
    private static void GotoDeckContent(Action open)
    {
        if (ObjectAccessor.Instance.GetDeckContentsMenu() is null) return;
        PageController.Instance.WarpFrom(PageCategory.Event, () =>
        {
            DeckSceneManager.Initialize();
            DeckSceneManager.GotoDeckMenu();
            DeckSceneManager.Instance.GotoSearchMyDeck();
        }, open);
    }
}

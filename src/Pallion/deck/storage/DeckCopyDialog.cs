namespace Pallion.Decks;

/// <summary>Asks whether to copy something into the user's decks, then stores and registers the copy and says how that went.</summary>
public static class DeckCopyDialog
{
    /// <param name="makeDeck">Called only when the user agrees and has room for another deck.</param>
    public static void Open(string name, Func<MyDeckEntity> makeDeck) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
    {
        Title = TextData.GetText(IDS_SYS.COPY),
        Message = $"{TextData.Format(IDS_DECK.CHECK_DLG_COPY_01, name)}\n{TextData.GetText(IDS_DECK.CHECK_DLG_COPY_02)}",
        YesButtonLabel = TextData.GetText(IDS_SYS.COPY),
        YesSeLabel = "SE_RESET_FIX",
        YesAction = () => Routine.StartDetached(CopyOnceClosed(makeDeck)),
        NoButtonLabel = TextData.GetText(IDS_SYS.CANCEL),
    });

    private static IEnumerable<Wait> CopyOnceClosed(Func<MyDeckEntity> makeDeck)
    {
        yield return Wait.Frame;
        if (DeckUtil.IsMaxDeckCount())
        {
            var advice = PallionUtil.IsLinkedMyVASKOR() ? "" : $"\n{TextData.GetText(IDS_DECK.MYDECK_HELP_TEXT_02)}";
            ShowError(TextData.GetText(IDS_DECK.MYDECK_HELP_TEXT_01) + advice);
            yield break;
        }

        var deck = makeDeck();
        if (DeckDao.InsertMyDeck(deck)) Register(deck);
        else ShowError(TextData.GetText(IDS_DECK.CHECK_COPY_FAILED));
    }

    // Only a linked account waits for the server, as its other devices are meant to see the deck.
    private static void Register(MyDeckEntity deck)
    {
        var waits = PallionUtil.IsLinkedMyVASKOR();
        var request = new RegistParam([new DeckParam(deck.header.sync_key, withDetails: true)]);
        SynchronizeController.SyncDeckForRegist(request, displayLoading: waits, waits ? ShowComplete : null);
        if (!waits) ShowComplete();
    }

    private static void ShowComplete() => DialogManager.OpenSingleDialog(new SingleDialogSetting
    {
        Title = TextData.GetText(IDS_SYS.COPY),
        Message = TextData.GetText(IDS_DECK.CHECK_FEEDBACK_COPY),
        ButtonSeLabel = "SE_FIX",
    });

    private static void ShowError(string message) => DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), message);
}

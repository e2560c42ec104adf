namespace Pallion.Decks;

/// <summary>The conflicts that only the user can settle: a deck was deleted on one device and changed on another.</summary>
internal static class DeckJudgement
{
    /// <summary>The keys of the decks that the user kept although the server had deleted them, until it has them again.</summary>
    public static HashSet<string> Kept { get; } = [];

    /// <summary>For decks that the server has deleted: each is deleted here too, or added to <see cref="Kept"/>.</summary>
    public static Task JudgeRestore(SyncSession session, List<string> syncKeys) =>
        AskAbout(session, syncKeys.FindAll(key => !Kept.Contains(key)), key => key, IDS_DECK.EDIT_DELETE_DLG_TEXT_03, (key, deletes) =>
        {
            if (deletes) session.Note(DeckDao.DeleteDeck(key));
            else Kept.Add(key);
        });

    /// <summary>For decks deleted here that the server has kept. The answers are dated so that the user's choice wins there.</summary>
    public static async Task<Answers> JudgeDelete(SyncSession session, List<DeleteDeckInfo> decks)
    {
        var answers = new Answers(new UpdateParam(), new DeleteParam());
        await AskAbout(session, decks, deck => deck.syncKey, IDS_DECK.EDIT_DELETE_DLG_TEXT_02, (deck, deletes) =>
        {
            var time = deletes ? DeckUtil.NextUpdateTime(deck.updateTime) : DeckUtil.Never;
            var list = deletes ? answers.Delete.deleteListForCdb : answers.BringBack.updateListForCdb;
            list.Add(new DeckParam(deck.syncKey, withDetails: true) { updateTime = time });
        });
        return answers;
    }

    /// <summary>A deck that has changed yet again stays marked as deleted, and the next run asks once more.</summary>
    public static async Task SendAnswers(SyncSession session, Answers answers)
    {
        if (answers.BringBack.updateListForCdb.Count > 0) await DeckRequests.Update(session, answers.BringBack);
        if (answers.Delete.deleteListForCdb.Count > 0) await DeckRequests.Delete(session, answers.Delete);
    }

    /// <summary>Asks about the last deck first.</summary>
    private static async Task AskAbout<T>(
        SyncSession session, List<T> decks, Func<T, string> keyOf, TextId question, Action<T, bool> answer)
    {
        var stored = decks.FindAll(deck => DeckHeader.GetDeck(keyOf(deck), withDeleted: true) is not null);
        var isDialogOurs = false;
        for (var i = stored.Count - 1; i >= 0; i--)
        {
            var message = TextData.Format(question, Markup.Escape(DeckHeader.GetBySyncKey(keyOf(stored[i]))?.deck_name ?? ""));
            bool? deletes = null;

            // Dialogs are not queued: the question waits for its turn, and comes again if another dialog takes its place.
            while (deletes is null)
            {
                SyncSession.LoadingOff();
                if (!isDialogOurs) await session.Until(() => !DialogManager.IsDialogOpen());
                DialogManager.OpenDeleteDeckDialog(
                    TextData.GetText(IDS_DECK.EDIT_DELETE_DLG_TITLE), message,
                    () => deletes = false, () => deletes = true, closeDialog: i == 0);
                await session.Until(() => deletes is not null || !DialogManager.IsDialogOpen());
                isDialogOurs = deletes is not null;
            }

            answer(stored[i], deletes.Value);
        }
    }

    public sealed record Answers(UpdateParam BringBack, DeleteParam Delete);
}

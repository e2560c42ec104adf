/*
 * Enters a player into a tournament through a chain of callbacks: ValidateRequiredSubmitDeck asks
 * the server about the deck, OnDeckAnswer asks the player or goes straight on,
 * ReadPositionAndEnter tries for a position, Enter sends the entry and ShowResult builds the
 * closing dialog. GetLocationAndEntry and EntryTournament join the chain at a later step. Two
 * shared states tie the steps together: the loading panel, taken down before a dialog and put up
 * again by the next step, and InProgressByQREntry, which is cleared on failure, cancellation and
 * success.
 */
using System.Globalization;

namespace Pallion.Event;

// The check-in on the day: whether a deck is needed, then the position where it may be read, then the entry itself.
// The loading panel stays up from the deck question to the entry's reply, so that a second tap starts nothing.
public static partial class TournamentApiClient
{
    /// <summary>The check-in; the same as <see cref="ValidateRequiredSubmitDeck"/>.</summary>
    /// <param name="entryCallback">Runs after a successful entry, once its dialog is closed.</param>
    /// <param name="errorCallback">Runs after a refusal's dialog.</param>
    /// <param name="cancelCallback">Runs when the user declines a deck question or the terms.</param>
    public static void ValidateDeckAndEntry(string tournamentNo, Action? entryCallback, Action? errorCallback, Action? cancelCallback) =>
        ValidateRequiredSubmitDeck(tournamentNo, entryCallback, errorCallback, cancelCallback);

    public static void ValidateRequiredSubmitDeck(string tournamentNo, Action? entryCallback, Action? errorCallback, Action? cancelCallback)
    {
        var steps = new CheckIn(tournamentNo, entryCallback, errorCallback, cancelCallback);
        NowLoading.On();
        ApiCommand.ValidateRequiredSubmitDeck(new RequiredSubmitDeckParam { tournamentNo = tournamentNo }, (result, error) =>
        {
            if (error is not null)
            {
                NowLoading.Off();
                DefaultErrorAction(error, steps.Restart, steps.Failed, steps.Cancelled);
                return;
            }

            // Covers the mapping and whatever OnDeckAnswer does before it returns. Steps started
            // later by a dialog button or a delayed position callback run outside this try.
            try
            {
                steps.OnDeckAnswer(ApiUtils.GetResponse<RequiredSubmitDeckResult>(result));
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                Log.Warning("The deck answer could not be used: " + failure.Message);
                NowLoading.Off();
                DialogManager.OpenAccessErrorDialog();
                steps.Failed();
            }
        });
    }

    /// <summary>
    /// Joins at the position step, so the deck question is skipped and no deck warning appears. A
    /// retry through Restart does ask it.
    /// </summary>
    public static void GetLocationAndEntry(string tournamentNo, Action? entryCallback, Action? errorCallback, Action? cancelCallback) =>
        new CheckIn(tournamentNo, entryCallback, errorCallback, cancelCallback).ReadPositionAndEnter();

    /// <summary>
    /// Sends the entry with the position the caller already has. Null coordinates mean an entry
    /// without one, which also changes how Enter treats a location refusal.
    /// </summary>
    public static void EntryTournament(
        string tournamentNo, string? latitude, string? longitude, Action? entryCallback, Action? errorCallback, Action? cancelCallback) =>
        new CheckIn(tournamentNo, entryCallback, errorCallback, cancelCallback).Enter(latitude, longitude);

    /// <summary>One check-in's arguments, handed on to every step and every retry.</summary>
    private sealed record CheckIn(string TournamentNo, Action? EntryCallback, Action? ErrorCallback, Action? CancelCallback)
    {
        private static RunningTempValue Run => RunningTempValue.Instance;

        /// <summary>
        /// Begins at the deck question again, even when it was the entry that failed.
        /// InProgressByQREntry is left as it is, so a repeated scan entry still counts as one in
        /// ShowResult.
        /// </summary>
        public void Restart() => ValidateRequiredSubmitDeck(TournamentNo, EntryCallback, ErrorCallback, CancelCallback);

        /// <summary>
        /// The flag is cleared before the callback runs; the other way round, a callback that
        /// starts a new scan would have its flag wiped.
        /// </summary>
        public void Failed()
        {
            Run.InProgressByQREntry = false;
            ErrorCallback?.Invoke();
        }

        public void Cancelled()
        {
            Run.InProgressByQREntry = false;
            CancelCallback?.Invoke();
        }

        /// <summary>
        /// Four outcomes: deck required and submitted asks for consent, required but missing
        /// refuses, missing with only alertSubmit set asks whether to go on, and the rest enters
        /// without a question. The order matters, since the second branch relies on the first
        /// having taken the submitted decks.
        /// </summary>
        public void OnDeckAnswer(RequiredSubmitDeckResult? answer)
        {
            if (answer is null)
            {
                NowLoading.Off();
                DeepLinkHelper.EndDeepLinkProcess();
                DialogManager.OpenAccessErrorDialog();
                Failed();
                return;
            }

            if (answer.requiredSubmit && answer.deckSubmitted)
            {
                NowLoading.Off();
                Ask(Text(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_CONFIRM) + "\n\n" + Text(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK));
            }
            else if (answer.requiredSubmit)
            {
                NowLoading.Off();
                var message = Text(IDS_EVENT.MANAGER_ENTRY_FAILED) + "\n\n" + Text(IDS_EVENT.MANAGER_ENTRY_DECK_ERROR_NONE) + "\n\n"
                    + Text(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_LOCK);
                // Closing this refusal runs Cancelled, not Failed, so the caller gets its
                // CancelCallback.
                DialogManager.OpenSingleDialog(new SingleDialogSetting
                {
                    Title = Text(IDS_SYS.ERROR_MESSAGE_00),
                    Message = message,
                    ButtonLabel = Text(IDS_SYS.CLOSE),
                    CallBackAction = Cancelled,
                });
            }
            else if (answer.alertSubmit && !answer.deckSubmitted)
            {
                NowLoading.Off();
                Ask(Text(IDS_EVENT.MANAGER_ENTRY_DECK_ALERT_NONE));
            }
            else
            {
                // No dialog came in between, so the loading panel is still up and stays up into
                // the entry.
                ReadPositionAndEnter();
            }
        }

        private void Ask(string message) => DialogManager.OpenYesNoDialog(new YesNoDialogSetting
        {
            Title = Text(IDS_EVENT.MANAGER_ENTRY_BTN),
            Message = message,
            YesButtonLabel = Text(IDS_EVENT.MANAGER_ENTRY_BTN),
            YesAction = ReadPositionAndEnter,
            NoButtonLabel = Text(IDS_SYS.CANCEL),
            NoAction = Cancelled,
        });

        /// <summary>Reads the position once where it may be; without one, or when the read fails, the entry goes without it.</summary>
        public void ReadPositionAndEnter()
        {
            // The panel is already up when the deck answer leads straight here, but may be down
            // after a dialog or a direct call; the test avoids a second On.
            if (!NowLoading.IsOpen()) NowLoading.On();
            var accessor = LocationAccessor.Instance;
            accessor.ReadyGetLocation(
                () => accessor.GetLocationOnetime(
                    fix => Enter(fix.Latitude.ToString(CultureInfo.CurrentCulture), fix.Longitude.ToString(CultureInfo.CurrentCulture)),
                    () => Enter(null, null)),
                () => Enter(null, null),
                isFromEventMode: true);
        }

        public void Enter(string? latitude, string? longitude)
        {
            if (!NowLoading.IsOpen()) NowLoading.On();
            ApiCommand.EntryTournament(TournamentNo, latitude, longitude, (result, error) =>
            {
                NowLoading.Off();
                // Both conditions are needed: the same code for an entry sent without a position
                // goes to DefaultErrorAction, which also receives Restart.
                if (error is { ResultCode: OstelResultCodes.TOURNAMENT_LOCATION_ERROR } && latitude is not null)
                {
                    // The position went with the entry, so it is the place that was refused, not the permission.
                    DeepLinkHelper.EndDeepLinkProcess();
                    Refusal(IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR, IDS_SYS.CLOSE, Failed);
                }
                else if (error is not null)
                {
                    DefaultErrorAction(error, Restart, Failed, Cancelled);
                }
                else
                {
                    ShowResult(result);
                }
            });
        }

        private void ShowResult(CommandResult? result)
        {
            // Copied before the flag is cleared, because the button label and the bottom text
            // below still depend on it.
            var fromScan = Run.InProgressByQREntry;
            Run.InProgressByQREntry = false;
            var setting = new EventEntryDialogSetting
            {
                Title = Text(IDS_EVENT.MANAGER_ENTRY_BTN),
                MessageTop = Text(IDS_EVENT.MANAGER_ENTRY_SUCCESS),
                CloseButtonLabel = Text(IDS_SYS.CLOSE),
                CloseButtonAction = () => EntryCallback?.Invoke(),
            };

            // Without a mapped record the general success text set above remains, and time and
            // seat are left out.
            if (ApiUtils.GetResponse<EntryTournamentResult>(result) is { } entry)
            {
                if (CommonUtil.IsNotBlank(entry.tournamentName))
                {
                    // The first match wins: with backFromRound 2 and a movedFromName, the text
                    // about coming back in round 2 is shown and the move is not mentioned.
                    setting.MessageTop = entry.backFromRound > 0 ? TextData.Format(IDS_EVENT.MANAGER_ENTRY_BACK, entry.tournamentName, entry.backFromRound)
                        : CommonUtil.IsNotBlank(entry.movedFromName) ? TextData.Format(IDS_EVENT.MANAGER_ENTRY_SUCCESS_MOVED, entry.movedFromName, entry.tournamentName)
                        : TextData.Format(IDS_EVENT.MANAGER_ENTRY_SUCCESS_NAMED, entry.tournamentName);
                }

                setting.EntryTime = VenueClock.Marked(PallionUtil.ConvertDateTimeFromUtc(entry.entryTimeUtc), entry.venueTimeZone);

                // Seated in the round under way, the player is told the table by the round's own word and number.
                (setting.SeatCaption, setting.SeatInfo) = entry.tableNo > 0
                    ? (Text(IDS_EVENT.ENTERED_TABLE), entry.tableNo.ToString(CultureInfo.CurrentCulture))
                    : TournamentDefine.WaitingPlace(entry.waitingSeatInfo);
                setting.MessageForSeat = TournamentDefine.SeatGuide(entry.teamEvent, entry.roundUnderway, entry.lateSeat, entry.backFromRound);
            }

            var bottom = "";
            if (fromScan)
            {
                setting.CloseButtonLabel = Text(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP);
                bottom = Text(IDS_EVENT.MANAGER_ENTRY_FROM_QR) + "\n\n";
            }

            // A missing result counts as OK. The two alert codes also belong to successful entries
            // and only add a line, after the scan text if there is one.
            switch (result?.ResultCode ?? OstelResultCodes.OK)
            {
                case OstelResultCodes.OK:
                    break;
                case OstelResultCodes.TOURNAMENT_ENTRY_PERSONAL_DATA_ID_ALERT:
                    bottom += Text(IDS_EVENT.MANAGER_ENTRY_PLZ_REGISTER_DATA);
                    break;
                case OstelResultCodes.TOURNAMENT_ENTRY_VASKOR_ID_ALERT:
                    bottom += Text(IDS_EVENT.MANAGER_ENTRY_PLZ_LOGIN);
                    break;
                default:
                    // Any other code opens no dialog: the prepared setting is dropped and the
                    // callback runs at once instead of on closing.
                    EntryCallback?.Invoke();
                    return;
            }

            setting.MessageBottom = bottom;
            DialogManager.OpenEventEntryDialog(setting);
        }
    }
}

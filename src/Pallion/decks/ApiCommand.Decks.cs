/*
 * Builds commands for deck attributes, deck trends and deck codes as static extension members, so
 * that callers write them as members of ApiCommand itself. Each one passes a command name, a path
 * and the callback to Begin, marks the command with User and hands it back to the caller.
 */
namespace Pallion.Decks;

public static class DeckCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetDeckAttributes(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.getDeckAttributes", "deck/attributes", callback).User();

        public static ApiCommand GetDeckTrend(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.mardel.GetDeckTrend", "deck/getTrend", callback, owner, flags).User();

        // The title follows the running mode: Zerith duel mode is tested first and wins even when
        // g_IsKessa is set, and MIRVA is what remains when neither holds.
        public static ApiCommand GetUserDeckTrend(CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.mardel.GetUserDeckTrend", "deck/getUserTrend", callback, owner, flags)
                .User()
                .With("cardGameTitle", ModeController.IsZerithDuelMode() ? "ZERITH" : AppSettings.g_IsKessa ? "KESSA" : "MIRVA");

        public static ApiCommand GetDeckCode(int deckNo, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.mardel.GetDeckCode", "deckcode", callback, owner, flags).With("deckNo", deckNo).With("titleId", ApiCommand.TitleId).User();

        public static ApiCommand IssueDeckCode(int deckNo, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.mardel.IssueDeckCode", "deckcode/issue", callback, owner, flags).With("deckNo", deckNo).With("titleId", ApiCommand.TitleId).User();
    }
}

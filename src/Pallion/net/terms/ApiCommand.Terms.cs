/*
 * Adds the requests about legal documents to ApiCommand as static extension members, so callers
 * write ApiCommand.GetTerms(...). Each one begins a command with its name, path and callback, then
 * chains on its parameters; TermsApiClient wraps most of them and reads the replies.
 */
namespace Pallion.Net;

public static class TermsCommands
{
    extension(ApiCommand)
    {
        // With "FR" both parameters are given "FR"; with null or "" the target falls back to the
        // event region in AppSettings, read at the time of the call.
        public static ApiCommand GetTerms(string? nationCode, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetTerms", "terms/get", callback)
                .User()
                .WithUnlessEmpty("nationCode", nationCode)
                .With("targetNationCode", string.IsNullOrEmpty(nationCode) ? AppSettings.g_EventNationCode : nationCode);

        public static ApiCommand GetFailureTerms(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetFailureTerms", "terms/get/failure", callback).User().With("targetNationCode", AppSettings.g_EventNationCode);

        // TermsApiClient.Send passes dictionaries here, in a short, full or with-clauses form.
        public static ApiCommand ReadTerms(IReadOnlyList<object> readTermsList, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.ReadTerms", "terms/read", callback).User().With("readTermsList", readTermsList);

        public static ApiCommand GetAgreedTerms(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.GetAgreedTerms", "terms/get/agreed", callback).User().With("targetNationCode", AppSettings.g_EventNationCode);

        public static ApiCommand DeleteEventAgreedLogs(CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.DeleteEventAgreedLogs", "terms/delete/event-agreed", callback).User();
    }
}

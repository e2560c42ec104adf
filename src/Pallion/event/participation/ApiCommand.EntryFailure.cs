/*
 * Adds to ApiCommand the request with which EntryFailureWatch clears a failed entry once its
 * dialog is answered.
 */
namespace Pallion.Event;

public static class EntryFailureCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand DeleteTrovnEntryFaild(DeleteTrovnEntryFaildParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.deleteTrovnEntryFaild", "tournament/delete/entry/faild", callback).User().Record(param);
    }
}

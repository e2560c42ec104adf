using Pallion.Event;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand DeleteTrovnEntryFaild(DeleteTrovnEntryFaildParam param, Callback? callback) =>
        Begin("data.trovn.deleteTrovnEntryFaild", "tournament/delete/entry/faild", callback).User().Record(param);
}

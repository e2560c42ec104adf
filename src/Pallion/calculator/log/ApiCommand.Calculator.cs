namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand SubmitDuelLog(object param, Callback? callback) =>
        Begin("data.trovn.SubmitDuelLog", "duel/log/save", callback).User().Record(param);
}

using Pallion.News;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetTicketDetail(GetTicketDetailParam param, Callback? callback) =>
        Begin("data.trovn.getTicketDetail", "ticket/detail", callback).User().Record(param);

    public static ApiCommand ValidateCompanion(ValidateCompanionParam param, Callback? callback) =>
        Begin("data.trovn.validateCompanion", "ticket/validate/companion", callback).User().Record(param);

    public static ApiCommand ApplyTicket(ApplyTicketParam param, Callback? callback) =>
        Begin("data.trovn.applyTicket", "ticket/apply", callback).User().Record(param);
}

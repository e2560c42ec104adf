/*
 * Builds the requests for a ticket's details, the check of one companion and the application
 * itself. As static extension members of ApiCommand they can be handed over as method groups,
 * which is how RequestApiSetting.requestApi receives them.
 */
namespace Pallion.News;

public static class TicketCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetTicketDetail(GetTicketDetailParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.getTicketDetail", "ticket/detail", callback).User().Record(param);

        public static ApiCommand ValidateCompanion(ValidateCompanionParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.validateCompanion", "ticket/validate/companion", callback).User().Record(param);

        public static ApiCommand ApplyTicket(ApplyTicketParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.applyTicket", "ticket/apply", callback).User().Record(param);
    }
}

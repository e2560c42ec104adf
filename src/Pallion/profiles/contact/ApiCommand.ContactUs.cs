/*
 * Builds the contactus/send command from a filled request, adding the account's id, the nation
 * code and fixed fields, and reports through the callback.
 */
namespace Pallion.Profiles;

public static class ContactUsCommands
{
    extension(ApiCommand)
    {
        // A null account id goes out as an empty string; the form checks the address and message
        // before it builds the request.
        public static ApiCommand SendContactUs(ConcatctUsRequest request, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.sendContactUs", "contactus/send", callback)
                .User()
                .With("user_id", UserSettings.g_CardgameId ?? "")
                .With("referer", "Quelmar Pallion")
                .With("platform", "ja")
                .With("registered_name", request.registered_name)
                .With("mail", request.mail)
                .With("sex", request.sex)
                .With("age", request.age)
                .With("mode", request.kind)
                .With("title", request.title)
                .With("body", request.note)
                .With("type", request.type)
                .With("country_code", AppSettings.g_NationCode);
    }
}

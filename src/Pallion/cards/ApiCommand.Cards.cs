/*
 * Builds the request for the card limit regulations, sending a card language for each game title
 * that is enabled. At start-up it also passes three version names to AsUpToDate; at other times
 * that list is empty.
 */
namespace Pallion.Cards;

public static class CardCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetLimited(bool isStartUp, CommandBase.Callback? callback, SceneObject? owner = null, CommandBase.Flag flags = CommandBase.Flag.UseFixedUrl) =>
            ApiCommand.Begin("data.mardel.GetLimitRegulation", "getLimitRegulation", callback, owner, flags)
                .User()
                .WithIf(AppSettings.g_IsQVREnabled, "language", LanguageManager.GetCardLanguageCode(GameTitle.SKYRVEL))
                .WithIf(AppSettings.g_IsZerithEnabled, "zerithLanguage", LanguageManager.GetCardLanguageCode(GameTitle.ZERITH_DUEL))
                .AsUpToDate(isStartUp ? ["appVersion", "resourcesVersion", "zerithResourcesVersion"] : []);
    }
}

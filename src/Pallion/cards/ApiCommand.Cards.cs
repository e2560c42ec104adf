namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetLimited(bool isStartUp, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.mardel.GetLimitRegulation", "getLimitRegulation", callback, owner, flags)
            .User()
            .WithIf(AppSettings.g_IsQVREnabled, "language", LanguageManager.GetCardLanguageCode(GameTitle.SKYRVEL))
            .WithIf(AppSettings.g_IsZerithEnabled, "zerithLanguage", LanguageManager.GetCardLanguageCode(GameTitle.ZERITH_DUEL))
            .AsUpToDate(isStartUp ? ["appVersion", "resourcesVersion", "zerithResourcesVersion"] : []);
}

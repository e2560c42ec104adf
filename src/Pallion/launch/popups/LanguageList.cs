using static Pallion.Core.DeviceLanguage;

namespace Pallion.Launch;

/// <summary>A grid of language buttons, of which at most one is marked.</summary>
internal sealed class LanguageList : Component
{
    public static readonly DeviceLanguage[] Ui =
        [English, Japanese, Korean, French, German, Italian, Spanish, Portuguese, ChineseTraditional];

    // The languages in which cards are printed. The first of each is the one for users who speak none of them.
    public static readonly DeviceLanguage[] Kessa = [Japanese, Korean, English];
    public static readonly DeviceLanguage[] Mirva = [English, Spanish, French, German, Portuguese, Italian];
    public static readonly DeviceLanguage[] Zerith = [Japanese, Korean];

    private readonly Dictionary<DeviceLanguage, ChoiceButton> _buttons = [];

    /// <summary>The main format's card languages in the saved edition.</summary>
    public static DeviceLanguage[] MainFormat => AppSettings.g_IsKessa ? Kessa : Mirva;

    /// <summary>The UI language if it is one of <paramref name="languages"/>, else the first of them.</summary>
    public static DeviceLanguage ClosestToUi(DeviceLanguage[] languages) =>
        languages.Contains(AppSettings.g_Language) ? AppSettings.g_Language : languages[0];

    /// <summary>A language's name in a list: the Kessa edition has an English of its own.</summary>
    public static string NameIn(DeviceLanguage[] languages, DeviceLanguage language) =>
        languages == Kessa && language == English ? TextData.GetText(IDS_SYS.LNG_ENA) : Locale.GetAppLang(language);

    public static SceneObject Template(DeviceLanguage[] languages, Action<DeviceLanguage> onTap)
    {
        var list = new LanguageList();
        return Grid("LangList", Math.Min(3, languages.Length), languages.Select(ButtonFor)).With(list);

        SceneObject ButtonFor(DeviceLanguage language)
        {
            var button = ChoiceButton.Template(ButtonName(language), NameIn(languages, language), () => onTap(language));
            list._buttons[language] = button.Get<ChoiceButton>();
            return button;
        }
    }

    public void Mark(DeviceLanguage chosen)
    {
        foreach (var (language, button) in _buttons) button.IsOn = ButtonName(language) == ButtonName(chosen);
    }

    private static string ButtonName(DeviceLanguage language) => language switch
    {
        Japanese => FirstLaunchDefine.JABtn,
        Korean => FirstLaunchDefine.KOBtn,
        French => FirstLaunchDefine.FRBtn,
        German => FirstLaunchDefine.DEBtn,
        Italian => FirstLaunchDefine.ITBtn,
        Portuguese => FirstLaunchDefine.PTBtn,
        Spanish => FirstLaunchDefine.SPBtn,
        ChineseTraditional => FirstLaunchDefine.TCBtn,
        _ => FirstLaunchDefine.ENBtn,
    };
}

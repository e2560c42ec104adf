/*
 * Holds the names, texts, colours and object paths shared by the first-launch popups, with no
 * logic of its own. ChoiceButton takes its label colours from here. The strings are constants,
 * which the compiler copies into the code that uses them, so another assembly keeps the old value
 * until it is rebuilt. The colours are read at run time instead.
 */
namespace Pallion.Launch;

/// <summary>Constants of the first-launch popups.</summary>
public static class FirstLaunchDefine
{
    /// <summary>
    /// A fraction from 0 to 1, unlike the alpha of the colours below, which is given in bytes up to
    /// 255.
    /// </summary>
    public const float DEFAULT_BG_ALPHA = 0.5f;

    /// <summary>
    /// The button names follow one pattern, a two-letter code and Btn, and differ only in the code.
    /// </summary>
    public const string FRBtn = "FRBtn";
    public const string DEBtn = "DEBtn";
    public const string ITBtn = "ITBtn";
    public const string JABtn = "JABtn";
    public const string KOBtn = "KOBtn";
    public const string PTBtn = "PTBtn";
    public const string SPBtn = "SPBtn";
    public const string TCBtn = "TCBtn";
    public const string ENBtn = "ENBtn";
    /// <summary>
    /// Takes two arguments: with A and B, string.Format gives A / B. A call with only one argument
    /// would throw.
    /// </summary>
    public const string LangPopTitle = "{0} / {1}";
    /// <summary>
    /// The Japanese words for year, month and day, which stand in the three birthday drop-downs
    /// until something is picked.
    /// </summary>
    public const string DropDownDefaultYearText = "年";
    public const string DropDownDefaultMonthText = "月";
    public const string DropDownDefaultDayText = "日";
    /// <summary>
    /// Fixed English text, which does not pass through the translated texts as the popups' titles
    /// do.
    /// </summary>
    public const string DropDownDefaultStateText = "Please Select";

    /// <summary>
    /// White at full alpha, which leaves an image's own colours unchanged when used as a tint.
    /// </summary>
    public static readonly Color EnableColor = Color.FromBytes(255, 255, 255, 255);
    /// <summary>
    /// Grey and partly transparent at once: 150 of 255 is about 59 percent in each channel, alpha
    /// included.
    /// </summary>
    public static readonly Color DisableColor = Color.FromBytes(150, 150, 150, 150);
    /// <summary>
    /// Besides the label of a chosen button, ChoiceButton draws the mark's border in this colour
    /// and mixes 12 percent of it into the mark's fill, so a change here alters all three.
    /// </summary>
    public static readonly Color SelectedTextColor = Color.FromBytes(255, 128, 64, 255);
    public static readonly Color UnSelectedTextColor = Color.FromBytes(255, 255, 255, 255);

    /// <summary>
    /// The values are numbered from 0 in this order, Japan 0 to Other 4. A new one put in the
    /// middle would shift those after it, which matters wherever the number itself is kept.
    /// </summary>
    public enum PrivacyType { Japan, California, GDPR, Korea, Other }

    public enum Title { QVR, ZERITH }

    /// <summary>Child paths inside the popups' templates, and packaged image paths.</summary>
    public static class ObjPath
    {
        /// <summary>
        /// Slashes separate parent and child names, so renaming one node in a template affects each
        /// path that passes through it.
        /// </summary>
        public const string TitleTextPath = "TextTitleCenter";
        /// <summary>
        /// This and the next are paths of packaged images, not of objects in a template.
        /// </summary>
        public const string OnSpritePath = "Images/UI/Image/00_Common/00_btn_toggle_01_on";
        public const string OffSpritePath = "Images/UI/Image/00_Common/00_btn_toggle_01_off";
        public const string DropDownCountryName = "Content/Country/Image/Text";
        /// <summary>
        /// The three date paths differ only in the node under Dropdowns, while the state's
        /// drop-down sits under its own node outside Birthday.
        /// </summary>
        public const string CCPADropDownYearTextPath = "Content/Birthday/Dropdowns/Year/Button/Label";
        public const string CCPADropDownMonthTextPath = "Content/Birthday/Dropdowns/Month/Button/Label";
        public const string CCPADropDownDayTextPath = "Content/Birthday/Dropdowns/Day/Button/Label";
        public const string CCPADropDownStateTextPath = "Content/State/Dropdown/Button/Label";
        /// <summary>
        /// The next two paths go deeper from this one: the object, its image inside, and the text
        /// inside that. The other buttons below are mostly laid out in the same way.
        /// </summary>
        public const string CCPAButtonObjPath = "ButtonBlue";
        public const string CCPAButtonImagePath = "ButtonBlue/Button";
        public const string CCPAButtonTextPath = "ButtonBlue/Button/Text";
        public const string CCPABirthdayObjPath = "Content/Birthday";
        public const string CCPAStateObjPath = "Content/State";
        public const string TermsCESAObjPath = "Content/ViewArea/CESAText";
        public const string TermsPointObjPath = "Content/ViewArea/Point";
        public const string TermsAndroidObjPath = "Content/ViewArea/Android";
        public const string AgreeButtonObjPath = "Buttons/Agree";
        public const string DescriptionTextPath = "Content/ViewArea/DescriptionText/Text";
        public const string PrivacyPolicyObjPath = "Content/ViewArea/PrivacyPolicy";
        public const string JapanResidentsObjPath = "Content/ViewArea/JapanResidents";
        public const string CaliforniaResidentsObjPath = "Content/ViewArea/CaliforniaResidents";
        public const string ConfirmedButtonObjPath = "Buttons/Confirmed";
        /// <summary>
        /// KESSA and MIRVA lie under QVR, as two editions of one format, and Zerith under its own
        /// node; the two parents match the names in Title.
        /// </summary>
        public const string TitleSelectPanelKESSAImagePath = "Content/TitlePanel/QVR/KESSA";
        public const string TitleSelectPanelKESSATextPath = "Content/TitlePanel/QVR/KESSA/Text";
        public const string TitleSelectPanelMIRVAImagePath = "Content/TitlePanel/QVR/MIRVA";
        public const string TitleSelectPanelMIRVATextPath = "Content/TitlePanel/QVR/MIRVA/Text";
        public const string TitleSelectPanelZerithImagePath = "Content/TitlePanel/ZERITH/ZerithDuel";
        public const string TitleSelectPanelZerithTextPath = "Content/TitlePanel/ZERITH/ZerithDuel/Text";
        public const string TitleSelectPanelButtonPath = "ButtonBlue";
        public const string CardLanguageQVRPath = "Content/QVR";
        public const string CardLanguageZerithPath = "Content/Zerith";
        public const string DetailTextPath = "ScrollView/Viewport/Content/DetailText";
        /// <summary>
        /// The four paths that follow start with this one, so moving the image quality block means
        /// changing them together.
        /// </summary>
        public const string ImageQualityObjPath = "ScrollView/Viewport/Content/ImageQuality";
        public const string ImageQualityButtonHighObjPath = "ScrollView/Viewport/Content/ImageQuality/Button/High";
        public const string ImageQualityButtonLowObjPath = "ScrollView/Viewport/Content/ImageQuality/Button/Low";
        public const string ImageQualityButtonHighTextPath = "ScrollView/Viewport/Content/ImageQuality/Button/High/Text";
        public const string ImageQualityButtonLowTextPath = "ScrollView/Viewport/Content/ImageQuality/Button/Low/Text";
        public const string DataTextPath = "ScrollView/Viewport/Content/Size/DataText";
        /// <summary>
        /// The download and cancel buttons lie outside the scroll view, unlike the detail, quality
        /// and size nodes above.
        /// </summary>
        public const string DownloadPath = "Download";
        public const string DownloadButtonPath = "Download/Button";
        public const string DownloadButtonTextPath = "Download/Button/Text";
        public const string CancelPath = "Cancel";
        public const string CancelButtonPath = "Cancel/Button";
        public const string CancelButtonTextPath = "Cancel/Button/Text";
        public const string ModeSwitchObjPath = "ScrollView/Viewport/Content/ModeSwitch";
        public const string ModeSwitchBannerObjPath = "ScrollView/Viewport/Content/ModeSwitchBanner";
        public const string ModeSwitchBannerImagePath = "ScrollView/Viewport/Content/ModeSwitchBanner/Image";
        public const string ModeSwitchImageQualityTextPath = "ScrollView/Viewport/Content/ModeSwitch/ImageQuality/DataText";
        public const string ModeSwitchSkyrvelObjPath = "ScrollView/Viewport/Content/ModeSwitch/Skyrvel";
        public const string ModeSwitchZerithDuelObjPath = "ScrollView/Viewport/Content/ModeSwitch/ZerithDuel";
        /// <summary>
        /// The language lists sit one level deeper than the format, under the edition: ModeSwitch,
        /// Skyrvel, KESSA, LangList.
        /// </summary>
        public const string ModeSwitchKESSALangListPath = "ScrollView/Viewport/Content/ModeSwitch/Skyrvel/KESSA/LangList";
        public const string ModeSwitchMIRVALangListPath = "ScrollView/Viewport/Content/ModeSwitch/Skyrvel/MIRVA/LangList";
        /// <summary>
        /// There are two bars with the same inner layout, so only the parent's name tells this one
        /// from the total below.
        /// </summary>
        public const string ProgressBarImagePath = "Content/ProgressBar/ImageMeter";
        public const string ProgressBarTotalImagePath = "Content/ProgressBarTotal/ImageMeter";
        public const string DownloadedTextPath = "Content/Progress/Downloaded";
        public const string TotalSizeTextPath = "Content/Progress/TotalSize";
        public const string ProgressObjPath = "Content/Progress";
        public const string StatusTextTextPath = "Content/StatusText";
        /// <summary>
        /// The same path as DownloadButtonPath, as the next is the same as DownloadPath; if the
        /// node is renamed, each pair has to change together.
        /// </summary>
        public const string DownloadButtonImagePath = "Download/Button";
        public const string DownloadAnimatorPath = "Download";
    }
}

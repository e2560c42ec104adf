/*
 * Identifies the built-in texts by TextId and ties eight device languages to the id of their name.
 * LanguageTexts is built once, when the class is first used, and is exposed as read-only. It has
 * no entry for either Chinese language of CountryDefine.Lang, so look languages up with
 * TryGetValue: the indexer throws for a missing key.
 */
namespace Pallion.Core;

/// <summary>Identifiers of the app's built-in texts.</summary>
public static class TextDefine
{
    public const string OPERATION_SYMBOL_PLUS = "+";
    public const string OPERATION_SYMBOL_MINUS = "-";

    /// <summary>
    /// Numbered implicitly from 0, so a new member in the middle changes the number of those after
    /// it.
    /// </summary>
    public enum TextId
    {
        KELB_SYS_TITLE,
        KELB_SYS_DEF,
        KELB_SYS_CLOSE,
        KELB_FENDRAL_CHECK,
        KELB_FENDRAL_CHANGE_TEXT,
        KELB_FENDRAL_CT_MESSAGE,
        /// <summary>
        /// The eight ids from here to KELB_FENDRAL_CT_KRN are the values of LanguageTexts; another
        /// language there needs its own id.
        /// </summary>
        KELB_FENDRAL_CT_JPN,
        KELB_FENDRAL_CT_ENG,
        KELB_FENDRAL_CT_DEU,
        KELB_FENDRAL_CT_FRA,
        KELB_FENDRAL_CT_ITA,
        KELB_FENDRAL_CT_ESP,
        KELB_FENDRAL_CT_POR,
        KELB_FENDRAL_CT_KRN,
        KELB_FENDRAL_CT_CHANGE,
        KELB_FENDRAL_CHECK_CAMERA,
        KELB_FENDRAL_CHECK_INSERT,
        KELB_FENDRAL_CHECK_RESULT,
        KELB_FENDRAL_CHECK_NO_TEXT,
        KELB_DETAIL_ATTLIBUTE,
        KELB_DETAIL_TYPE,
        KELB_DETAIL_OTHER,
        KELB_DETAIL_ATK,
        KELB_DETAIL_DEF,
        KELB_DETAIL_TEXT,
        KELB_DETAIL_LEVEL,
        KELB_DETAIL_RANK,
        KELB_DETAIL_LINK,
        KELB_DETAIL_PSCALE,
        KELB_DETAIL_PEFFECT,
        KELB_DETAIL_EFFECT,
    }

    /// <summary>The device languages that become the UI language by default, with the id of their name.</summary>
    public static IReadOnlyDictionary<DeviceLanguage, TextId> LanguageTexts { get; } = new Dictionary<DeviceLanguage, TextId>
    {
        [DeviceLanguage.English] = TextId.KELB_FENDRAL_CT_ENG,
        [DeviceLanguage.French] = TextId.KELB_FENDRAL_CT_FRA,
        [DeviceLanguage.German] = TextId.KELB_FENDRAL_CT_DEU,
        [DeviceLanguage.Italian] = TextId.KELB_FENDRAL_CT_ITA,
        [DeviceLanguage.Japanese] = TextId.KELB_FENDRAL_CT_JPN,
        [DeviceLanguage.Korean] = TextId.KELB_FENDRAL_CT_KRN,
        [DeviceLanguage.Portuguese] = TextId.KELB_FENDRAL_CT_POR,
        [DeviceLanguage.Spanish] = TextId.KELB_FENDRAL_CT_ESP,
    };
}

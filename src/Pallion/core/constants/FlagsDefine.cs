/*
 * Names the entries of the app flags file. A changed value no longer finds what was stored under
 * the old key.
 */
namespace Pallion.Core;

/// <summary>Keys of the app flags file.</summary>
public static class FlagsDefine
{
    public const string IsOpenDataLinkagePopupKey = "isOpenDataLinkagePopup";
    public const string IsAfter300UserKey = "isAfter300User";
    public const string IsNationDifferentKey = "isNationDifferent";
    public const string NationBeforeLinkKey = "nationBeforeLink";
    public const string StateBeforeLinkKey = "stateBeforeLink";
    public const string TermsBeforeLinkKey = "termsBeforeLink";
}

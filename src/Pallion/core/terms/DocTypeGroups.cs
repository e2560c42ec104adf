using static Pallion.Core.TermsDefine;

namespace Pallion.Core;

public static class DocTypeGroups
{
    extension(DocType type)
    {
        /// <summary>The documents without which the app cannot be used.</summary>
        public bool IsAppDocument => type is >= DocType.PALLION_TERMS and <= DocType.GLOBAL_PRIVACY_NOTICE;

        public bool IsEventDocument => type is DocType.EVENT_TERMS or DocType.EVENT_NOTICE;

        public bool IsLocationConsent => type is >= DocType.GPS_PRIVACY_POLICY_JP and <= DocType.GPS_PRIVACY_NOTICE_KR;

        /// <summary>Asked for on its own where it is needed, never by the launch's popups.</summary>
        public bool IsAskedSeparately => type.IsLocationConsent || type.IsEventDocument;

        /// <summary>Whether it is a location consent in the form that the user's region takes.</summary>
        public bool IsOwnLocationConsent => type switch
        {
            DocType.GPS_PRIVACY_POLICY_CCPA => AppSettings.g_IsCaliforniaUser,
            DocType.GPS_PRIVACY_POLICY => !AppSettings.g_IsCaliforniaUser,
            _ => type.IsLocationConsent,
        };
    }
}

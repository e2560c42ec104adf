namespace Pallion.Core;

/// <summary>Why a download runs.</summary>
public enum DownloadType
{
    Normal,

    /// <summary>The image quality was changed.</summary>
    FromSettings,
    ReDownload,
    NoDataLimitRegulation,
    NoDataWishList,

    /// <summary>A deck has unknown cards, which may be the other edition's.</summary>
    NoDataDeck,
    NoDataDeeplink,
    CameraSearch,
    TitleChange,
    SyncUsageStatus,
    NoPackData,
    OpenRecordingPackView,
    OpenCardCompleteFile,
    NoAsiaEnglishData,
    DebugModeChange,
    DebugModePrevData,
}

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetDeckAttributes(Callback? callback) =>
        Begin("data.mardel.getDeckAttributes", "deck/attributes", callback).User();

    public static ApiCommand GetDeckTrend(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.mardel.GetDeckTrend", "deck/getTrend", callback, owner, flags).User();

    public static ApiCommand GetUserDeckTrend(Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.mardel.GetUserDeckTrend", "deck/getUserTrend", callback, owner, flags)
            .User()
            .With("cardGameTitle", ModeController.IsZerithDuelMode() ? "ZERITH" : AppSettings.g_IsKessa ? "KESSA" : "MIRVA");

    public static ApiCommand GetDeckCode(int deckNo, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.mardel.GetDeckCode", "deckcode", callback, owner, flags).With("deckNo", deckNo).With("titleId", TitleId).User();

    public static ApiCommand IssueDeckCode(int deckNo, Callback? callback, SceneObject? owner = null, Flag flags = Flag.UseFixedUrl) =>
        Begin("data.mardel.IssueDeckCode", "deckcode/issue", callback, owner, flags).With("deckNo", deckNo).With("titleId", TitleId).User();
}

namespace Pallion.Net;

/// <summary>
/// What the layers above hand the web API and the account, one in each entry scene as the shell composes it: what every
/// request carries, what the account link asks of the link page and who follows a change of account. Without a scene, as on
/// a bare device, requests carry neither data version nor push address, the link leaves the page alone and goes on, and
/// nothing follows the account.
/// </summary>
public sealed class ApiContext(IRequestStamp stamp, IAccountLinkScreen linkScreen, IAccountFollower follower) : Component
{
    private static ApiContext? s_instance;

    private readonly IRequestStamp _stamp = stamp;
    private readonly IAccountLinkScreen _linkScreen = linkScreen;
    private readonly IAccountFollower _follower = follower;

    internal static IRequestStamp Stamp => s_instance.OrNull()?._stamp ?? Neutral.Instance;

    internal static IAccountLinkScreen LinkScreen => s_instance.OrNull()?._linkScreen ?? Neutral.Instance;

    internal static IAccountFollower Follower => s_instance.OrNull()?._follower ?? Neutral.Instance;

    protected override void OnWake() => s_instance = this;

    private sealed class Neutral : IRequestStamp, IAccountLinkScreen, IAccountFollower
    {
        public static readonly Neutral Instance = new();

        public string? PushToken => null;

        public bool NeedsReagree => false;

        public string? DataVersion(GameTitle title) => null;

        public void DeclineDownload() { }

        public void CancelInputIdMode() { }

        public void OpenDataLinkUsedConfirmDialog() { }

        public void NoticeProfileInfo(Action? callback, Action? skipCallback) => callback?.Invoke();

        public void NationChanged() { }

        public void AccountSwitched() { }
    }
}

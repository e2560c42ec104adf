namespace Pallion.CardData;

/// <summary>
/// What the layers above hand the card data, one in each entry scene as the shell composes it: who follows a change of the
/// data. Without a scene, as on a bare device, nothing does.
/// </summary>
public sealed class CardDataContext(ICardDataFollower follower) : Component
{
    private static CardDataContext? s_instance;

    private readonly ICardDataFollower _follower = follower;

    internal static ICardDataFollower Follower => s_instance.OrNull()?._follower ?? Neutral.Instance;

    protected override void OnWake() => s_instance = this;

    private sealed class Neutral : ICardDataFollower
    {
        public static readonly Neutral Instance = new();

        public void RegulationsLoaded() { }

        public void PicturesUnpacked() { }
    }
}

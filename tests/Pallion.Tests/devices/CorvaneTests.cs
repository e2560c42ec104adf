/*
 * Drives the Corvane ad code against ScriptedService, which records calls and holds their answers
 * back until the test gives them. The constructor puts that service into the process-wide
 * CorvanePlugin.Service, and Dispose shuts the runtime down, resets Corvane and installs a new
 * CorvaneService. A test makes a call, moves on with UpdateState or Runtime.Tick, then answers by
 * the call's exact text. The callback runs inside Answer, so state can be checked on the next
 * line.
 */
namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class CorvaneTests : IDisposable
{
    private readonly ScriptedService _service = new();

    public CorvaneTests() => CorvanePlugin.Service = _service;

    [Fact]
    public void AFailedInitialisationIsTriedAgainAndThenGetsTheUserId()
    {
        CustomCorvaneInitializer.OnCorvaneInitialized();
        // The id is given before initialisation has been answered, so it must be held back: it is
        // absent after the failure and the last call after the success.
        CustomCorvaneInitializer.SetUserId("42");
        Corvane.UpdateState();
        _service.Answer("initialize 500 0", "down");
        Assert.Equal((Corvane.State.LoadFinishedWithError, "down"), (Corvane.CurrentState, Corvane.Error));
        Assert.DoesNotContain("setUserId 42", _service.Calls);

        Corvane.UpdateState();
        // The first answer took this call off the waiting list, so answering the same text again
        // proves that a second attempt was made.
        _service.Answer("initialize 500 0", "success");
        Assert.Equal((Corvane.State.LoadFinished, "setUserId 42"), (Corvane.CurrentState, _service.Calls[^1]));
    }

    [Fact]
    public void ARefusalLeavesTheRunningSequenceBusy()
    {
        Corvane.Open(new Corvane.Reward { AdLocation = "top" });
        // The first Open is still unanswered, so both this update and the second Open are refused,
        // each with its own error state. IsBusy stays true because it belongs to the first Open,
        // whose late answer then closes it.
        Corvane.UpdateState();
        Assert.Equal((Corvane.State.LoadFinishedWithError, "isBusy", true), (Corvane.CurrentState, Corvane.Error, Corvane.IsBusy));
        Corvane.Open(new Corvane.Reward());
        Assert.Equal((Corvane.State.ClosedWithError, true), (Corvane.CurrentState, Corvane.IsBusy));

        _service.Answer("openRewardList top", "closed");
        Assert.Equal((Corvane.State.Closed, false), (Corvane.CurrentState, Corvane.IsBusy));
    }

    [Fact]
    public void ARefreshReachesTheBannerAndTheButtonOfItsAd()
    {
        var unread = new IconSprite("M0 0");
        var obj = new SceneObject("Ad") { Size = Screen.Size };
        obj.Add(new CorvaneInitializer
        {
            Ads =
            [
                new(CorvaneInitializer.AdType.Reward, "gift", CorvanePlugin.AdModel.LIST, "side"),
                new(CorvaneInitializer.AdType.Recommend, "news", CorvanePlugin.AdModel.LIST, "top"),
            ],
        });
        var image = obj.Add<Image>();
        obj.Add(new CorvaneListener { AdName = "news" });
        obj.Add(new DemoRecommendButton { TextureUnread = unread });
        obj.Add<DemoRecommendBanner>();
        obj.Add<DemoCorvaneTouch>();
        Scene.Add(obj);
        Runtime.Tick(0);
        Assert.False(image.Enabled);

        // Answer fails unless the call is already waiting, so these lines also check that the
        // calls are made, and with which arguments.
        _service.Answer("initialize 10000 3", "success");
        _service.Answer("isEnableRewardBanner", "1020");
        // An answer that is not understood becomes the error of the gift ad, which stays
        // invisible, while the news ad goes on loading.
        _service.Answer("getRewardInstallableFlag", "perhaps");
        _service.Answer("isEnableRecommendBanner LIST", "on");
        _service.Answer("getRecommendUnreadCount LIST top", "success=12");
        _service.Answer("openRecommendAdArea LIST top 20 20 580 1480 MIDDLE", "loaded");
        Assert.True(Corvane.GetAd<Corvane.Reward>("gift") is { IsVisible: false, Error: "perhaps" });
        Assert.Equal((true, unread, "setRecommendAdAreaVisible 1"), (image.Enabled, image.Sprite, _service.Calls[^1]));

        Input.SendPointerDown(Screen.Size / 2);
        Input.SendPointerUp(Screen.Size / 2);
        Runtime.Tick(0);
        Runtime.Tick(0);
        _service.Answer("openRecommendList LIST top", "closed");
        // Closing the list leads straight into a new load instead of resting in the closed state.
        Assert.Equal(Corvane.State.LoadStarted, Corvane.CurrentState);
    }

    [Fact]
    public void AnEmulationViewThatIsRefusedClosesWithoutItsCallback()
    {
        var closed = 0;
        var refused = CorvaneEmulationView.CreateAdScreen("A", () => false, () => closed++);
        var shown = CorvaneEmulationView.CreateAdScreen("B", () => true, () => closed++);
        Runtime.Tick(0);
        // Both views share one counter. It must still be 0 after the refusal and reach 1 when B is
        // closed, so a callback from A would show.
        Assert.Equal((false, true, 0), (refused.IsAlive(), shown.IsAlive(), closed));

        CorvaneEmulationView.Close(CorvaneEmulationView.ViewType.AdScreen);
        Runtime.Tick(0);
        Assert.Equal((false, 1), (shown.IsAlive(), closed));
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Corvane.Reset();
        CorvanePlugin.Service = new CorvaneService();
    }

    private sealed class ScriptedService : CorvaneService
    {
        private readonly Dictionary<string, Action<string>> _waiting = [];

        public List<string> Calls { get; } = [];

        public override void Call(string method, object[] arguments, Action<string>? answer)
        {
            // The text is the method and its arguments joined by blanks, as in "initialize 500 0".
            // Repeating a call before it is answered replaces the earlier callback.
            Calls.Add(string.Join(' ', [method, .. arguments]));
            if (answer is not null) _waiting[Calls[^1]] = answer;
        }

        public void Answer(string call, string text)
        {
            Assert.True(_waiting.Remove(call, out var answer), $"No call \"{call}\" is waiting among: {string.Join(", ", Calls)}");
            answer(text);
        }
    }
}

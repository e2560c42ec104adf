namespace Pallion.Desktop.Tests;

public sealed class WakeGateTests
{
    [Fact]
    public void APromptWakesTheLoopEvenWhenOrdinaryWorkAlreadyDid()
    {
        var gate = new WakeGate();

        Assert.True(gate.Post(isPrompted: false));
        Assert.False(gate.Post(isPrompted: false));
        // The loop may have taken the first wake-up and gone back to sleep until its tick: a reply someone waits for must not wait.
        Assert.True(gate.Post(isPrompted: true));
        Assert.False(gate.Post(isPrompted: true));

        Assert.True(gate.BeginFrame());
        Assert.False(gate.HasPostedWork);
        Assert.True(gate.Post(isPrompted: true));
        Assert.False(gate.Post(isPrompted: false));
        Assert.True(gate.BeginFrame());
        Assert.False(gate.BeginFrame());
    }
}

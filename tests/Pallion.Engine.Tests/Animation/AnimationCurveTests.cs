namespace Pallion.Engine.Tests;

public sealed class AnimationCurveTests
{
    [Fact]
    public void KeysAreOrderedByTimeAndTiesKeepTheirOrder()
    {
        // A tie makes a step: the value jumps from the first key given at that time to the second.
        Keyframe[] given = [new(1, 10), new(0.5f, 4), new(0, 0), new(0.5f, 6)];
        var fromSpan = new AnimationCurve(given);
        var fromList = new AnimationCurve(given.ToList());

        Assert.Equal([0, 0.5f, 0.5f, 1], fromSpan.Keys.Select(key => key.Time));
        Assert.Equal([0, 4, 6, 10], fromSpan.Keys.Select(key => key.Value));
        Assert.Equal(fromSpan.Keys, fromList.Keys);
        Assert.Equal(0, fromSpan.Evaluate(-1));
        Assert.Equal(6, fromSpan.Evaluate(0.5f));
        Assert.Equal(8, fromSpan.Evaluate(0.75f), 3);
        Assert.Equal(10, fromSpan.Evaluate(2));
        Assert.Equal(0, new AnimationCurve().Evaluate(0.5f));
    }
}

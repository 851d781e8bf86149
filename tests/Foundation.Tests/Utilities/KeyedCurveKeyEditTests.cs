/*
 * Checks how a KeyedCurve inserts, refuses and removes keys, and what it evaluates to between and
 * beyond them. Every test builds its own curve.
 */
namespace Foundation.Tests.Utilities;

public sealed class KeyedCurveKeyEditTests
{
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 2)]
    [InlineData(1f, 2)]
    [InlineData(0f, 1)]
    public void AddedKeysStaySortedAndAnswerTheirIndex(float time, int expected)
    {
        // Equal times go after the existing key: with keys at 0 and 1, adding time 1 answers index
        // 2 and adding time 0 answers index 1.
        var curve = new KeyedCurve { keys = [new(0, 0, 0, 0), new(1, 1, 0, 0)] };

        Assert.Equal(expected, curve.AddKey(time, 0.25f));

        Assert.Equal(3, curve.Length);
        Assert.Equal(time, curve.keys[expected].time);
        Assert.True(curve.keys.Zip(curve.keys.Skip(1)).All(p => p.First.time <= p.Second.time));
    }

    [Fact]
    public void ANotANumberTimeIsRefusedAndRemovalOutOfRangeChangesNothing()
    {
        var curve = new KeyedCurve { keys = [new(0, 0, 0, 0), new(0.5f, 2, 0, 0), new(1, 1, 0, 0)] };

        Assert.Equal(-1, curve.AddKey(float.NaN, 1));
        // Three keys are present, so 3 is the first index past the end.
        Assert.False(curve.RemoveKey(3));
        Assert.False(curve.RemoveKey(-1));
        Assert.True(curve.RemoveKey(1));

        Assert.Equal([0f, 1f], curve.keys.Select(k => k.time));
    }

    [Fact]
    public void TwoKeysWithZeroTangentsMakeAnSCurve()
    {
        var curve = new KeyedCurve();
        curve.AddKey(0, 0);
        curve.AddKey(1, 1);

        // Hermite basis with flat ends: 3t^2 - 2t^3.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // Time 3 lies past the last key, whose value 1 is held.
        Assert.Equal(1f, curve.Evaluate(3f));
    }
}

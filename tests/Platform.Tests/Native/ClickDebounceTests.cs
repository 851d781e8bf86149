/*
 * Runs ClickDebounce on a captured local variable as its clock, so a test sets the time by
 * assignment.
 */
using Platform;

namespace Platform.Tests.Native;

public class ClickDebounceTests
{
    [Fact]
    public void AcceptsAfterTheIntervalAndKeepsTheLastAcceptedTime()
    {
        double now = 10.0;
        var debounce = new ClickDebounce(() => now);

        Assert.True(debounce.CanClick("k", 3));
        now = 12.0;
        Assert.False(debounce.CanClick("k", 3));
        // Exactly 3 seconds is still refused; the gap must exceed the interval. The refused click
        // at 12 did not move the start, so 13.5 passes.
        now = 13.0;
        Assert.False(debounce.CanClick("k", 3));
        now = 13.5;
        Assert.True(debounce.CanClick("k", 3));
        now = 14.0;
        Assert.False(debounce.CanClick("k", 3));
    }

    [Fact]
    public void KeysAreIndependent()
    {
        double now = 1.0;
        var debounce = new ClickDebounce(() => now);

        Assert.True(debounce.CanClick("a", 3));
        Assert.True(debounce.CanClick("b", 3));
        Assert.False(debounce.CanClick("a", 3));
    }
}

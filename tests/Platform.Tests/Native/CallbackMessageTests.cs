/*
 * Pins the three-field text format in both directions: good text must parse to a message that
 * Format turns back into the same characters, and bad text must give false with a non-empty error.
 */
using Platform;

namespace Platform.Tests.Native;

public class CallbackMessageTests
{
    /// <summary>
    /// Only the full "#$#" separates fields, so "a#b$c" stays one value.
    /// </summary>
    [Theory]
    [InlineData("5#$#hello#$#3", 5, "hello", 3)]
    [InlineData("0#$##$#-1", 0, "", -1)]
    [InlineData("-1#$#a#b$c#$#10011", -1, "a#b$c", 10011)]
    [InlineData("7#$#{\"adFormat\":2}#$#188", 7, "{\"adFormat\":2}", 188)]
    public void ParsesThreeFields(string text, int tag, string value, int action)
    {
        Assert.True(CallbackMessage.TryParse(text, out CallbackMessage message, out _));
        Assert.Equal(new CallbackMessage(tag, value, action), message);
        Assert.Equal(text, CallbackMessage.Format(tag, value, action));
    }

    /// <summary>
    /// 99999999999 does not fit an int, and null is refused, not thrown on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("5#$#hello")]
    [InlineData("5#$#hello#$#3#$#4")]
    [InlineData("x#$#hello#$#3")]
    [InlineData("5#$#hello#$#3.0")]
    [InlineData("5#$#hello#$#")]
    [InlineData("99999999999#$#v#$#3")]
    public void RefusesMalformedMessages(string? text)
    {
        Assert.False(CallbackMessage.TryParse(text, out _, out string error));
        Assert.NotEmpty(error);
    }
}

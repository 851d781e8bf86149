/*
 * Checks how text is broken into lines, aligned and split into coloured runs. A helper makes a
 * label centred on the canvas, a test changes its settings, and the runs are read back without
 * running a frame. A run's position is its left edge and top in the label's own space, which has y
 * up and its origin in the middle.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Layout with the built-in measurements: at size 10 a narrow glyph advances 6, a line is 12 high.</summary>
public sealed class TextLayoutTests
{
    [Fact]
    public void WordsWrapAtSpacesAndLinesAlign()
    {
        using var f = new UIFixture();
        Text t = Label(f, "hello world", new(40, 100));
        t.Alignment = TextAlignment.UpperRight;

        // The whole text would be 11 x 6 = 66 wide, over the 40 available, while each word takes
        // 30. The space at the break belongs to neither run.
        Assert.Equal(["hello", "world"], t.Runs.Select(r => r.Text));
        // Right-aligned in a rectangle from x -20 to 20, top at 50.
        Assert.Equal(new Vector2(20 - 30, 50), t.Runs[0].Position);
        // One line height lower: 50 - 12 = 38.
        Assert.Equal(new Vector2(20 - 30, 38), t.Runs[1].Position);
    }

    /// <summary>
    /// The word is 30 wide and 12 high. Centring puts its left edge at -15 and its top at 6, and at
    /// the bottom the top is -50 + 12 = -38.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.MiddleCenter, -15f, 6f)]
    [InlineData(TextAlignment.LowerLeft, -50f, -38f)]
    [InlineData(TextAlignment.UpperCenter, -15f, 50f)]
    public void OneLineSitsWhereTheAlignmentSays(TextAlignment anchor, float x, float top)
    {
        using var f = new UIFixture();
        Text t = Label(f, "hello", new(100, 100));
        t.Alignment = anchor;
        Assert.Equal(new Vector2(x, top), Assert.Single(t.Runs).Position);
    }

    [Fact]
    public void ColourTagsSplitALineIntoRunsAndUnknownTagsStayText()
    {
        using var f = new UIFixture();
        Text t = Label(f, "a<color=#FF0000>bc</color>d<blink>", new(400, 100));
        t.Wrap = LineWrap.Overflow;

        Assert.Equal(["a", "bc", "d<blink>"], t.Runs.Select(r => r.Text));
        Assert.Equal(new Color32(255, 0, 0, 255), t.Runs[1].Color);
        Assert.Equal(new Color32(255, 255, 255, 255), t.Runs[0].Color);
        // The tag takes no room: the second run starts one glyph, 6 units, after the first.
        Assert.Equal(6f, t.Runs[1].Position.X - t.Runs[0].Position.X, 3);

        t.ReadsColourTags = false;
        Assert.Equal("a<color=#FF0000>bc</color>d<blink>", Assert.Single(t.Runs).Text);
    }

    [Fact]
    public void LinesBelowTheRectangleAreTruncatedUnlessOverflowing()
    {
        using var f = new UIFixture();
        Text t = Label(f, "one\ntwo\nthree", new(100, 25));
        // Two lines need 24 of the 25 units. A third would end at 36, so it is dropped whole.
        Assert.Equal(["one", "two"], t.Runs.Select(r => r.Text));
        t.Overflow = LineOverflow.Overflow;
        Assert.Equal(3, t.Runs.Count);
    }

    [Fact]
    public void AWordLongerThanTheLineIsBrokenInside()
    {
        using var f = new UIFixture();
        Text t = Label(f, "abcdefghij", new(30, 100));
        // With no space to break at, the line is cut after the 30 / 6 = 5 glyphs that fit.
        Assert.Equal(["abcde", "fghij"], t.Runs.Select(r => r.Text));
    }

    [Fact]
    public void NewMeasurementsOfTheFontLayTheTextOutAgain()
    {
        using var f = new UIFixture();
        var font = new Font("Test");
        Text t = Label(f, "ab", new(100, 100));
        t.Font = font;
        t.Alignment = TextAlignment.UpperRight;
        // A font without measurements of its own uses the built-in ones, so two glyphs are 12
        // wide.
        Assert.Equal(50 - 12, t.Runs[0].Position.X, 3);
        font.Metrics = new Fixed(10, 20);
        // Only the font was changed, not the label, yet the runs must follow: two glyphs of 10 now
        // start 20 left of the edge.
        Assert.Equal(50 - 20, t.Runs[0].Position.X, 3);
    }

    private static Text Label(UIFixture f, string text, Vector2 size)
    {
        RectTransform rt = f.Rect("Label", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), size, Vector2.Zero);
        Text t = rt.GameObject.AddComponent<Text>();
        t.Font = Font.Default;
        // The expected numbers in the tests hold for this size only.
        t.FontSize = 10;
        t.Value = text;
        return t;
    }

    /// <summary>
    /// Gives every glyph the same advance and ignores the font size, so expected widths are a
    /// simple product.
    /// </summary>
    private sealed class Fixed(float advance, float line) : IFontMetrics
    {
        public float Advance(int codepoint, float size) => advance;

        public float LineHeight(float size) => line;
    }
}

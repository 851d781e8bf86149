using Engine;

namespace Foundation.Samples;

/// <summary>Sample component whose fields the editor shows or hides on conditions.</summary>
public class ShowHideSample : Behaviour
{
    /// <summary>Shows <see cref="a"/> when set.</summary>
    public bool shouldShow;

    /// <summary>Shown on <see cref="shouldShow"/>.</summary>
    public int a = 1;

    /// <summary>Hides <see cref="b"/> when set.</summary>
    public bool shouldHide;

    /// <summary>Hidden on <see cref="shouldHide"/>.</summary>
    public int b = 1;

    /// <summary>Shows or hides <see cref="c"/>.</summary>
    public ECondition condition;

    /// <summary>Shown or hidden by <see cref="condition"/>.</summary>
    public int c = 1;

    /// <summary>The choice behind <see cref="condition"/>.</summary>
    public enum ECondition
    {
        /// <summary>Show the field.</summary>
        Show = 0,

        /// <summary>Hide the field.</summary>
        Hide = 1,
    }
}

namespace UIKit;

/// <summary>Something that shows one page of several (a <see cref="PageView"/>).</summary>
public interface IPage
{
    /// <summary>Shows page <paramref name="index"/>.</summary>
    void ShowPage(int index);
}

namespace Engine.UI;

/// <summary>
/// A component that runs once per frame after the canvas has applied its layout and before the frame is
/// batched (for example a view that measures its laid-out content).
/// </summary>
public interface IPostLayoutReceiver
{
    /// <summary>Called after the layout of the frame; the component is live on a visible canvas object.</summary>
    void ReceivePostLayout();
}

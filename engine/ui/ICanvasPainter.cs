namespace Engine.UI;

/// <summary>Draws a built canvas frame on a screen (the desktop backend's painter, or a recorder in tests).</summary>
public interface ICanvasPainter
{
    /// <summary>Draws <paramref name="batch"/>'s commands in order over what is already on the screen.</summary>
    void Paint(CanvasBatch batch);
}

using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// The frames of a mesh graphic: the start frame, a target frame with a duration, the frame being drawn
/// (the fill frame) and the interpolation's progress. <see cref="Advance"/> moves the fill frame from
/// where it was when <see cref="ToFrame"/> was called towards the end frame.
/// </summary>
public sealed class VertexFrameTweener
{
    public VertexFrame startFrame;
    public VertexFrame endFrame;
    public VertexFrame currentFrame;
    public VertexFrame fillFrame;
    public float duration;
    public float progress;
    private VertexFrame _from;

    public VertexFrameTweener(VertexFrame start)
    {
        startFrame = start.Clone();
        fillFrame = start.Clone();
    }

    /// <summary>True while an interpolation towards the end frame is under way.</summary>
    public bool IsRunning => !endFrame.IsEmpty && progress < 1 && duration > 0;

    /// <summary>
    /// Starts an interpolation to <paramref name="frame"/> over <paramref name="seconds"/>: the fill frame
    /// is taken from the start frame when empty, the current frame becomes the fill frame evaluated at the
    /// old end frame's end, and progress restarts at 0.
    /// </summary>
    public void ToFrame(VertexFrame frame, float seconds)
    {
        if (fillFrame.IsEmpty)
        {
            fillFrame = startFrame.Clone();
        }
        currentFrame = VertexFrame.Evaluate(fillFrame, endFrame.IsEmpty ? fillFrame : endFrame, 1);
        _from = fillFrame.Clone();
        endFrame = frame;
        duration = seconds;
        progress = 0;
    }

    /// <summary>Moves the interpolation on by <paramref name="dt"/> seconds; true when the fill frame changed.</summary>
    public bool Advance(float dt)
    {
        if (!IsRunning || _from.Length > endFrame.Length)
        {
            return false;
        }
        progress = MathF.Min(1, progress + (dt / duration));
        VertexFrame next = VertexFrame.Evaluate(_from, endFrame, progress);
        fillFrame = next;
        return true;
    }

    public void FillToSimpleGeometry(VertexHelper builder, Color32 c, Vector4 uv, Rect r) => fillFrame.FillToSimple(builder, c, uv, r);

    public void FillToShapeGeometry(VertexHelper builder, Color32 c, Vector4 uv, Rect r) => fillFrame.FillToShape(builder, c, uv, r);

    public void FillToControlShapeGeometry(VertexFrame control, VertexHelper builder, Color32 c, Vector4 uv, Rect r) => fillFrame.FillToControlShape(control, builder, c, uv, r);

    public void FillToSimpleGeometry(Sprite sprite, VertexHelper builder, Color32 c, Rect r, Vector4 d, Vector2 offset) => fillFrame.FillToSpriteMesh(sprite, builder, c, r, d, offset);
}

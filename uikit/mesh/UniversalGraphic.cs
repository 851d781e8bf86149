using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// A UI graphic whose mesh comes from a vertex frame. The base draws nothing; derived images fill the
/// frame. A frame given to <see cref="ToFrame"/> is reached by interpolation over its duration (scaled time).
/// </summary>
public class UniversalGraphic : Graphic
{
    public VertexFrame startFrame = VertexFrame.defaultValid;
    private VertexFrameTweener? _vft;

    /// <summary>The frames of this graphic (made with a copy of the start frame on first use).</summary>
    protected VertexFrameTweener Tweener => _vft ??= new VertexFrameTweener(startFrame);

    /// <summary>The frame drawn (the start frame when none was set).</summary>
    public VertexFrame frame
    {
        get
        {
            if (Tweener.fillFrame.IsEmpty)
            {
                Tweener.fillFrame = startFrame.Clone();
            }
            return Tweener.fillFrame;
        }
        set => SetFrame(value);
    }

    /// <summary>Copies the start frame into the tweener (and into the fill frame when that is empty).</summary>
    public virtual void PrepareFrame()
    {
        Tweener.startFrame = startFrame;
        if (Tweener.fillFrame.IsEmpty)
        {
            Tweener.fillFrame = startFrame.Clone();
        }
    }

    /// <summary>Draws <paramref name="value"/> from now on.</summary>
    public virtual void SetFrame(VertexFrame value)
    {
        Tweener.fillFrame = value;
        MarkVerticesDirty();
    }

    /// <summary>Moves towards <paramref name="value"/> over <paramref name="duration"/> seconds.</summary>
    public virtual void ToFrame(VertexFrame value, float duration) => Tweener.ToFrame(value, duration);

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh) => PrepareFrame();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_vft is not null && _vft.Advance(Time.DeltaTime))
        {
            MarkVerticesDirty();
        }
    }
}

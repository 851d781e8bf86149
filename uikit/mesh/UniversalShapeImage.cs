using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>A sprite drawn in the shape of its frame, optionally bent by a four-point control frame.</summary>
public class UniversalShapeImage : UniversalImageBase
{
    public bool useControl;
    [Serialized]
    private VertexFrame _controlFrame;

    /// <summary>The four warp points (the unit quad when none was set).</summary>
    public VertexFrame controlFrame
    {
        get
        {
            if (_controlFrame.IsEmpty)
            {
                _controlFrame = VertexFrame.defaultValid;
            }
            return _controlFrame;
        }
        set => SetControlFrame(value);
    }

    public void SetControlFrame(VertexFrame value)
    {
        _controlFrame = value;
        MarkVerticesDirty();
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        PrepareFrame();
        vh.Clear();
        Color32 c = Color.ToColor32();
        Rect r = PixelRect();
        if (useControl)
        {
            Tweener.FillToControlShapeGeometry(controlFrame, vh, c, SpriteUv, r);
        }
        else
        {
            Tweener.FillToShapeGeometry(vh, c, SpriteUv, r);
        }
    }
}

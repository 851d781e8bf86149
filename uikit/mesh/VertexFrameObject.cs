using Engine.UI;

namespace UIKit;

/// <summary>A named, tagged frame of an authored frame asset.</summary>
public struct VertexFrameObject
{
    public string name;
    public string tags;
    public VertexFrame frame;
}

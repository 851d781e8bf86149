/*
 * Groups named, tagged frames in an array that starts empty, not null.
 */
using Engine.UI;

namespace UIKit;

/// <summary>Authored frames.</summary>
public sealed class VertexFrameAsset
{
    public VertexFrameObject[] frameObjects = [];
}

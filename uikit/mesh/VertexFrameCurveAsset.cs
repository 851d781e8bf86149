using System.Globalization;
using Engine.UI;

namespace UIKit;

/// <summary>An authored curve of key frames.</summary>
public sealed class VertexFrameCurveAsset
{
    public string name = string.Empty;
    public VertexFrameCurve curve = new();

    /// <inheritdoc />
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} : {1}", name, curve);
}

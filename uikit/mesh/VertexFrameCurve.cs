/*
 * Holds key frames and prints as their count alone, so a curve asset with three keys reads "name :
 * 3".
 */
using System.Globalization;
using Engine.UI;

namespace UIKit;

/// <summary>A list of key frames.</summary>
public sealed class VertexFrameCurve
{
    public List<VertexFrame> keys = [];
    public int lastLength;

    /// <inheritdoc />
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}", keys.Count);
}

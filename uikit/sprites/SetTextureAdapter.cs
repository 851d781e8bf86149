using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>An adapter over a UI image that passes nothing on (never made by the default factory).</summary>
public sealed class SetTextureAdapter(DynamicTextureHolder holder, string nameId) : BaseAdapter<Image>(holder, nameId)
{
}

using Engine.UI;

namespace UIKit;

/// <summary>An adapter over a skinned mesh renderer that passes nothing on (never made by the default factory).</summary>
public sealed class SkinnedMeshMaterialAdapter(DynamicTextureHolder holder, string nameId) : BaseAdapter<ISkinnedMaterialRenderer>(holder, nameId)
{
}

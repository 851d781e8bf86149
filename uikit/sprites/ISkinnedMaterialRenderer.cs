using Engine.UI;

namespace UIKit;

/// <summary>A skinned mesh renderer's materials (the seam of the skinned adapter).</summary>
public interface ISkinnedMaterialRenderer : IMaterialRenderer
{
}

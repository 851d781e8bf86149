using Engine.UI;

namespace UIKit;

/// <summary>A component that draws a mesh with a list of shared materials (the seam a mesh renderer fills).</summary>
public interface IMaterialRenderer
{
    IReadOnlyList<TextureMaterial?> sharedMaterials { get; }
}

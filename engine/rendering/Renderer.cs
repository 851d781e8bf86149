using Engine.Rendering;

namespace Engine;

/// <summary>
/// What the render pipeline draws: an object with an optional material, a render queue, rendering layers
/// and a sorting layer and order. Without a material it draws with the pipeline's standard lit shader.
/// Renderers of the same queue draw by sorting layer, then by order within it (higher on top).
/// </summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = SortingLayers.DefaultName;

    /// <summary>The material drawn with; null for the pipeline's standard one.</summary>
    public Material? Material;

    /// <summary>Rendering layers: a draw takes the renderer when its mask shares a bit with this one.</summary>
    public uint RenderingLayerMask = 1;

    /// <summary>
    /// The name of the sorting layer (see <see cref="SortingLayers"/>). An unknown name is logged and puts the
    /// renderer on "Default". Setting it sets <see cref="SortingLayer"/> to the layer's drawing place.
    /// </summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            if (SortingLayers.ValueOf(value) < 0)
            {
                Log.Warning($"Sorting layer \"{value}\" does not exist; {Name} draws on \"{SortingLayers.DefaultName}\".", this);
                _sortingLayerName = SortingLayers.DefaultName;
                SortingLayer = 0;
                return;
            }
            _sortingLayerName = value;
            SortingLayer = SortingLayers.ValueOf(value);
        }
    }

    /// <summary>The drawing place of the sorting layer (0 for "Default"); lower draws first.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The drawing place of the sorting layer (0 for "Default").</summary>
    public int SortingLayerValue => SortingLayer;

    /// <summary>The order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The render queue: the material's, else <see cref="DefaultRenderQueue"/>.</summary>
    public int RenderQueue => Material?.RenderQueue ?? DefaultRenderQueue;

    /// <summary>
    /// The box around what this renderer draws, in its object's own space (before its transform); null when it
    /// draws nothing with a size.
    /// </summary>
    public virtual Bounds? LocalBounds => null;

    /// <summary>The queue without a material.</summary>
    protected abstract int DefaultRenderQueue { get; }
}

namespace Engine;

/// <summary>
/// The base of the components that draw something at their object: the sorting layer and the order
/// within it by which renderers of the same queue are drawn (higher layers, then higher orders, on top).
/// </summary>
public abstract class Renderer : Behaviour
{
    private string _sortingLayerName = SortingLayers.DefaultName;

    /// <summary>
    /// The name of the sorting layer (see <see cref="SortingLayers"/>). An unknown name is logged and puts the
    /// renderer on "Default".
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
                return;
            }
            _sortingLayerName = value;
        }
    }

    /// <summary>The drawing place of the sorting layer (0 for "Default").</summary>
    public int SortingLayerValue => Math.Max(0, SortingLayers.ValueOf(_sortingLayerName));

    /// <summary>The order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }
}

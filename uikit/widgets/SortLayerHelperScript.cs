using Engine;

namespace UIKit;

/// <summary>Gives a set of renderers one sorting layer and order; with <see cref="autoSet"/> the renderers of its hierarchy.</summary>
public sealed class SortLayerHelperScript : Behaviour
{
    /// <summary>The renderers set.</summary>
    public Renderer[] renderers = [];

    /// <summary>Collect the hierarchy's renderers and apply when the component wakes and starts.</summary>
    public bool autoSet;

    private string layerName = SortingLayers.DefaultName;
    private int layerValue;

    /// <summary>The sorting layer; setting it collects the renderers again and applies.</summary>
    public string LayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            AutoGetContent();
            ResetValue();
        }
    }

    /// <summary>The sorting order; setting it applies to the renderers already collected.</summary>
    public int LayerValue
    {
        get => layerValue;
        set
        {
            layerValue = value;
            ResetValue();
        }
    }

    /// <summary>Collects the renderers of this object's hierarchy (inactive ones included).</summary>
    public void AutoGetContent() => renderers = [.. GetComponentsInChildren<Renderer>(true)];

    /// <summary>Gives every renderer the layer (an empty name means "Default") and the order.</summary>
    public void ResetValue()
    {
        string name = string.IsNullOrEmpty(layerName) ? SortingLayers.DefaultName : layerName;
        foreach (Renderer r in renderers)
        {
            if (IsAlive(r))
            {
                r.SortingLayerName = name;
                r.SortingOrder = layerValue;
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => Apply();

    /// <inheritdoc />
    protected override void Start() => Apply();

    private void Apply()
    {
        if (autoSet)
        {
            AutoGetContent();
            ResetValue();
        }
    }
}

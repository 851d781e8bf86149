namespace Engine.UI;

/// <summary>Fades and blocks a whole UI subtree: its alpha multiplies every graphic and every sprite renderer below it.</summary>
public sealed class AlphaGroup : Behaviour
{
    [Serialized]
    private float _alpha = 1;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    /// <summary>Whether selectables below are interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

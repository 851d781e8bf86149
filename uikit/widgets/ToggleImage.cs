using Engine.UI;

namespace UIKit;

/// <summary>A two-state image button: a click flips <see cref="IsOn"/>, which shows <see cref="OnSprite"/> or <see cref="OffSprite"/>.</summary>
public sealed class ToggleImage : Image, IPointerClickReceiver
{
    private bool _IsOn;

    /// <summary>Raised with the state whenever <see cref="IsOn"/> is set (also to the same value).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The sprite shown when off.</summary>
    public Sprite? OffSprite;

    /// <summary>The sprite shown when on.</summary>
    public Sprite? OnSprite;

    /// <summary>The state; setting it raises <see cref="OnValueChanged"/> and shows the state's sprite.</summary>
    public bool IsOn
    {
        get => _IsOn;
        set
        {
            _IsOn = value;
            OnValueChanged.Invoke(value);
            ShowState();
        }
    }

    /// <inheritdoc />
    public void ReceiveClick(PointerEvent eventData) => IsOn = !IsOn;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        ShowState();
    }

    private void ShowState()
    {
        Sprite = _IsOn ? OnSprite : OffSprite;
        MarkMaterialDirty();
    }
}

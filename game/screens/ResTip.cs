using Engine.UI;
using Foundation;
using GameData;

namespace Game;

/// <summary>
/// Shows an amount through <see cref="UiUtility.FormatBigNumber"/>. A tip of type <see cref="ResType.Coin"/>
/// always shows the player's coins and follows every coin change; of any other type it shows what it is given.
/// </summary>
public class ResTip : AbstractSceneController
{
    public ResType resType = ResType.Coin;
    public Image? Icon;
    public Text? Text;

    /// <summary>Runs after each refresh caused by a change of this tip's resource.</summary>
    public readonly UIEvent m_OnResUpdate = new();

    protected double value;

    private string? _written;
    private double _writtenValue;

    /// <summary>
    /// The amount shown; setting it writes the formatted amount into the text (formatted again only when
    /// the amount or the text changed since the last write), then calls <see cref="OnValueChanged"/>.
    /// </summary>
    public double Value
    {
        get => value;
        set
        {
            this.value = value;
            if (Text is not null && !(ReferenceEquals(_written, Text.Value) && _writtenValue.Equals(value)))
            {
                // An amount that reads as the text already does keeps the text's string: nothing is allocated.
                _written = UiUtility.FormatBigNumber(value, Text.Value, string.Empty);
                _writtenValue = value;
                Text.Value = _written;
            }
            OnValueChanged();
        }
    }

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>For <see cref="ResType.Coin"/>, shows the player's coins; other types keep their amount.</summary>
    public void Refresh(ResType type)
    {
        if (type == ResType.Coin && GetModel<UserDataModel>() is { } user)
        {
            Value = user.DataHander.Coin;
        }
    }

    /// <summary>Called after every change of <see cref="Value"/>.</summary>
    protected virtual void OnValueChanged()
    {
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Refresh(resType);
        RegisterEvent<UiEvent.ResUpdateEvent>(OnResUpdateEvent).UnRegisterWhenObjectDestroyed(this);
    }

    private void OnResUpdateEvent(UiEvent.ResUpdateEvent e)
    {
        if (e.resType == resType)
        {
            Refresh(e.resType);
            m_OnResUpdate.Invoke();
        }
    }
}

using Engine.UI;
using GameData;

namespace Game;

/// <summary>A button guarded by a coin amount: greyed while the coins do not cover it; a tap then shows "10003" instead of acting.</summary>
public sealed class ResButton : ResTip, IPointerClickReceiver
{
    /// <summary>Runs on a tap while the coins cover the amount.</summary>
    public readonly UIEvent m_onClick = new();

    public bool b_isResEnought;

    /// <inheritdoc/>
    public void ReceiveClick(PointerEvent eventData)
    {
        if (!b_isResEnought)
        {
            MessageBox.Cheate(TUtility.GetString("10003"));
            return;
        }
        m_onClick.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnValueChanged()
    {
        double coins = GetModel<UserDataModel>()?.DataHander.Coin ?? 0;
        b_isResEnought = value <= coins;
        UiUtility.SetUIGrey(Transform, !b_isResEnought, controlRayCast: false, isChild: false);
    }
}

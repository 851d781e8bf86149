using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The coin pop-up: "+" and the amount, rising over the world point where coins were earned.</summary>
public sealed class MoneyAddFloat : BaseFollowItem
{
    public Text? Label_Num;
    public UiSequence? ani;

    private Vector3 _followPosition;

    /// <inheritdoc />
    public override Vector3 followPosition
    {
        get => _followPosition;
        set => _followPosition = value;
    }

    private Action? _onAniFinish;

    /// <summary>
    /// Shows "+" and <paramref name="coins"/> in <see cref="UiUtility.FormatBigNumber(double)"/> over
    /// <paramref name="worldPosition"/>, like <see cref="Init(string, Vector3)"/>; a label that already
    /// reads so keeps its string, so a repeated amount allocates nothing.
    /// </summary>
    public void Init(double coins, Vector3 worldPosition)
    {
        if (Label_Num is not null)
        {
            Label_Num.Value = UiUtility.FormatBigNumber(coins, Label_Num.Value, "+");
        }
        Show(worldPosition);
    }

    /// <summary>Shows "+" <paramref name="text"/> over <paramref name="worldPosition"/> and plays the animation, which hands the pop-up back at its end.</summary>
    public void Init(string text, Vector3 worldPosition)
    {
        if (Label_Num is not null)
        {
            Label_Num.Value = "+" + text;
        }
        Show(worldPosition);
    }

    private void Show(Vector3 worldPosition)
    {
        followPosition = worldPosition;
        GameObject.SetActive(true);
        UpdatePosition();
        if (ani is not null)
        {
            ani.Play(_onAniFinish ??= OnAniFinish);
        }
        else
        {
            OnAniFinish();
        }
    }

    /// <summary>The animation ended: back to the pool.</summary>
    public void OnAniFinish() => ReleaseToPool();

    /// <inheritdoc />
    protected override void LateUpdate() => UpdatePosition();
}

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

    /// <summary>Labels of the amounts shown last, shared by every pop-up (main thread only), replaced oldest first.</summary>
    private const int RecentLabels = 16;

    private static readonly double[] s_recentCoins = new double[RecentLabels];
    private static readonly string?[] s_recentLabels = new string?[RecentLabels];
    private static int s_nextRecent;

    private Action? _onAniFinish;

    /// <summary>
    /// Shows "+" and <paramref name="coins"/> in <see cref="UiUtility.FormatBigNumber(double)"/> over
    /// <paramref name="worldPosition"/>, like <see cref="Init(string, Vector3)"/>. The label of an amount
    /// shown lately is reused (the few fares a level pays allocate nothing once shown); a label that reads
    /// differently (a new suffix text) is made again.
    /// </summary>
    public void Init(double coins, Vector3 worldPosition)
    {
        if (Label_Num is not null)
        {
            Label_Num.Value = Label(coins);
        }
        Show(worldPosition);
    }

    private static string Label(double coins)
    {
        for (int i = 0; i < RecentLabels; i++)
        {
            string? kept = s_recentLabels[i];
            if (kept is not null && s_recentCoins[i].Equals(coins))
            {
                string label = UiUtility.FormatBigNumber(coins, kept, "+");
                s_recentLabels[i] = label;
                return label;
            }
        }
        int slot = s_nextRecent;
        s_nextRecent = (slot + 1) % RecentLabels;
        s_recentCoins[slot] = coins;
        return s_recentLabels[slot] = UiUtility.FormatBigNumber(coins, null, "+");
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

using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A progress ring or bar over a world point, filled from its source until the source reaches 0.999.</summary>
public sealed class ProgressFill : BaseFollowItem
{
    public Image? Im_Fill;

    private Vector3 _followPosition;

    /// <summary>The source shown, or null once done.</summary>
    public IProgressFill? progressFill { get; private set; }

    /// <inheritdoc />
    public override Vector3 followPosition
    {
        get => _followPosition;
        set => _followPosition = value;
    }

    /// <summary>Shows the progress of <paramref name="source"/> over <paramref name="worldPosition"/>, from 0.</summary>
    public void Init(IProgressFill source, Vector3 worldPosition)
    {
        progressFill = source;
        followPosition = worldPosition;
        UpdatePosition();
        SetFill(0);
        GameObject.SetActive(true);
    }

    /// <summary>Drops the source and goes back to the pool at once.</summary>
    public void Finish()
    {
        progressFill = null;
        ReleaseToPool();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (progressFill is null)
        {
            return;
        }
        UpdatePosition();
        float value = progressFill.ProgressValue;
        SetFill(value);
        if (value >= 0.999f)
        {
            progressFill = null;
            ReleaseToPool();
        }
    }

    private void SetFill(float value)
    {
        if (Im_Fill is not null)
        {
            Im_Fill.FillAmount = value;
        }
    }
}

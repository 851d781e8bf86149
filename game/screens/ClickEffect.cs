using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>On each tap, scales its object along the curve of <see cref="curveAsset"/> and back to 1; taps may overlap.</summary>
public sealed class ClickEffect : Behaviour, IPointerClickReceiver
{
    public EffectCurveAsset? curveAsset;

    /// <inheritdoc/>
    public void ReceiveClick(PointerEvent eventData)
    {
        if (curveAsset is not null)
        {
            StartRoutine(Play(curveAsset));
        }
    }

    private IEnumerator Play(EffectCurveAsset asset)
    {
        float t = 0;
        while (t <= 1)
        {
            float s = asset.curve.Evaluate(t);
            Transform.LocalScale = new Vector3(s, s, s);
            t += Time.DeltaTime * asset.Speed;
            yield return null;
        }
        Transform.LocalScale = Vector3.One;
    }
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A stand-in for a 2D skeleton animation on the canvas: its sprite drawn as an image, with named
/// animations of set lengths played once or looped. Each animation moves the picture simply: "in" grows
/// it from nothing, "out" shrinks it to nothing, any other name swings it in a short bounce. A played
/// animation's callback runs once at its end (a looped one's at the end of each pass); a name the
/// graphic does not have is logged and completes at once.
/// </summary>
public class SkeletonGraphic : Image
{
    /// <summary>The animations the graphic has.</summary>
    public SkeletonClip[] clips = [new("start", 1f), new("in", 0.5f), new("out", 0.3f)];

    private Action? _onComplete;
    private float _length;

    /// <summary>The animation playing (or last played), or null.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>True while an animation plays.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether the animation loops.</summary>
    public bool Loop { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float AnimationTime { get; private set; }

    /// <summary>The length of the named animation, or null when the graphic has none of that name.</summary>
    public float? LengthOf(string name)
    {
        foreach (SkeletonClip c in clips)
        {
            if (string.Equals(c.Name, name, StringComparison.Ordinal))
            {
                return c.Length;
            }
        }
        return null;
    }

    /// <summary>Plays <paramref name="name"/> from its start, once or looped; <paramref name="onComplete"/> runs at its end.</summary>
    public void Play(string name, bool loop = false, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        float? length = LengthOf(name);
        CurrentAnimation = name;
        Loop = loop;
        AnimationTime = 0;
        _onComplete = onComplete;
        if (length is not { } l || !(l > 0))
        {
            if (length is null)
            {
                Log.Warning($"[SkeletonGraphic] \"{GameObject.Name}\" has no animation \"{name}\"", this);
            }
            IsPlaying = false;
            Pose(1f);
            Finish();
            return;
        }
        _length = l;
        IsPlaying = true;
        Pose(0f);
    }

    /// <summary>Stops without calling back.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _onComplete = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        AnimationTime += Time.DeltaTime;
        if (AnimationTime < _length)
        {
            Pose(AnimationTime / _length);
            return;
        }
        if (Loop)
        {
            AnimationTime %= _length;
            Pose(AnimationTime / _length);
            _onComplete?.Invoke();
            return;
        }
        IsPlaying = false;
        Pose(1f);
        Finish();
    }

    private void Finish()
    {
        Action? done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }

    private void Pose(float t)
    {
        float s = CurrentAnimation switch
        {
            "in" => t,
            "out" => 1f - t,
            _ => 1f + (0.08f * MathF.Sin(t * MathF.PI * 2f)),
        };
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

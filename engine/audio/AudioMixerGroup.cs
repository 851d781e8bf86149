namespace Engine;

/// <summary>
/// One group of an <see cref="AudioMixer"/>: audio sources that name it as their output sum into it,
/// and it sums into its parent group (a group without a parent into the output), scaled by its volume.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>The quietest volume a group takes, in dB (silence).</summary>
    public const float MinVolume = -80f;

    /// <summary>The loudest volume a group takes, in dB.</summary>
    public const float MaxVolume = 20f;

    private float _volume;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volume)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
        Volume = volume;
    }

    /// <summary>The group's name, unique in its mixer.</summary>
    public string Name { get; }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer AudioMixer { get; }

    /// <summary>The group this one sums into; null for a top group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's volume in dB, kept within <see cref="MinVolume"/>..<see cref="MaxVolume"/> (NaN is 0).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, MinVolume, MaxVolume);
            Gain = _volume <= MinVolume ? 0 : MathF.Pow(10f, _volume / 20f);
        }
    }

    /// <summary>The group's own linear gain (<see cref="Volume"/> as a factor; 0 at <see cref="MinVolume"/>).</summary>
    public float Gain { get; private set; }

    /// <summary>The product of this group's gain and those of every group above it.</summary>
    public float ChainGain
    {
        get
        {
            float g = 1f;
            for (AudioMixerGroup? p = this; p is not null; p = p.Parent)
            {
                g *= p.Gain;
            }
            return g;
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{AudioMixer.Name}/{Name}";
}

namespace Sound;

/// <summary>The run-time low-pass and high-pass percents of the elements of one name, and the configured ones.</summary>
public sealed class PassFilterData
{
    /// <summary>A record whose current and origin percents are the container's configured ones (0 without).</summary>
    public PassFilterData(ContainerTreeElement element)
    {
        TreeElement = element;
        AudioPassFilter? filter = element.referenceContainer?.mSoundSourceConfig?.mAudioPassFilter;
        LpfPercent = OriginLpfPercent = filter?.lpfPercent ?? 0;
        HpfPercent = OriginHpfPercent = filter?.hpfPercent ?? 0;
    }

    /// <summary>The element the record was made for.</summary>
    public ContainerTreeElement TreeElement { get; }

    /// <summary>The current low-pass percent.</summary>
    public float LpfPercent { get; set; }

    /// <summary>The current high-pass percent.</summary>
    public float HpfPercent { get; set; }

    /// <summary>The configured low-pass percent.</summary>
    public float OriginLpfPercent { get; set; }

    /// <summary>The configured high-pass percent.</summary>
    public float OriginHpfPercent { get; set; }

    /// <summary>The current low-pass percent + the RTPC and state low-pass offsets of <paramref name="element"/>.</summary>
    public float GetLpf(ContainerTreeElement element) => LpfPercent + element.GetRTPCLowPassFilter() + element.GetStateBoxLpf();

    /// <summary>The current high-pass percent + the RTPC and state high-pass offsets of <paramref name="element"/>.</summary>
    public float GetHpf(ContainerTreeElement element) => HpfPercent + element.GetRTPCHighPassFilter() + element.GetStateBoxHpf();

    /// <summary>Sets the current low-pass percent.</summary>
    public void SetLpf(float percent) => LpfPercent = percent;

    /// <summary>Sets the current high-pass percent.</summary>
    public void SetHpf(float percent) => HpfPercent = percent;
}

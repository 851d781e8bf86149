namespace Sound;

/// <summary>The run-time volume, pitch and unmute percent of one container element, on top of its authored values.</summary>
public sealed class TemporaryGameData
{
    /// <summary>A record whose source and varied values are the container's base volume (dB) and pitch.</summary>
    public TemporaryGameData(ContainerTreeElement element)
    {
        volume.Init(element.GetVolume());
        pitch.Init(element.GetPitch());
    }

#pragma warning disable CA1051, IDE1006 // Named as the rest of the sound engine reads them.
    /// <summary>The volume in dB: source value and the value actions vary.</summary>
    public readonly UndoBasicData<float> volume = new();

    /// <summary>The pitch: source value and the value actions vary.</summary>
    public readonly UndoBasicData<float> pitch = new();
#pragma warning restore CA1051, IDE1006

    /// <summary>The mute fade's factor, 1 when sounding.</summary>
    public float UnMutePercent { get; set; } = 1;

    /// <summary>The element's RTPC volume + state volume + varied volume, in dB.</summary>
    public float GetTemporaryVolume(ContainerTreeElement element) => element.GetRTPCVolume() + element.GetStateBoxVolume() + volume.VaryValue;

    /// <summary>The element's RTPC pitch + state pitch + varied pitch.</summary>
    public float GetTemporaryPitch(ContainerTreeElement element) => element.GetRTPCPitch() + element.GetStateBoxPitch() + pitch.VaryValue;

    /// <summary>Sets the varied volume (dB).</summary>
    public void SetTemporaryVolume(float value) => volume.SetVaryValue(value);

    /// <summary>Sets the varied pitch.</summary>
    public void SetTemporaryPitch(float value) => pitch.SetVaryValue(value);
}

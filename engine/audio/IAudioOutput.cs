namespace Engine;

/// <summary>
/// Where the mixer's sound goes: float stereo at <see cref="AudioSystem.SampleRate"/>, interleaved left,
/// right. The mixer calls <see cref="Write"/> on the main thread inside the frame, block after block, in order.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>A short description for the log ("null", "device ...").</summary>
    string Name { get; }

    /// <summary>Takes <paramref name="samples"/> (frames × 2 floats) that begin at clock frame <paramref name="firstFrame"/>. Must not keep the span.</summary>
    void Write(long firstFrame, ReadOnlySpan<float> samples);
}

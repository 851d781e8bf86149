namespace Engine;

/// <summary>A wait that a routine yields; the routine resumes on the first frame <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomWait
{
    /// <summary>True while the routine must keep waiting; read once per frame, after the updates.</summary>
    public abstract bool KeepWaiting { get; }
}

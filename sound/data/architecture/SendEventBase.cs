using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// The base through which plain sound objects (tree elements) reach the sound architecture to send
/// events. Its logging members are not for use: sound objects log through <see cref="SoundLog"/>.
/// </summary>
public abstract class SendEventBase : ICanSendEvent
{
    private string _logTag = string.Empty;

    /// <inheritdoc/>
    public string logTag => _logTag;

    /// <summary>The sound architecture's container, built on first use.</summary>
    public IArchitecture? GetArchitecture() => KSSoundArchitecture.Interface;

    /// <summary>Sends <paramref name="e"/> through the sound architecture at once.</summary>
    public void MySendEvent<E>(E e) => KSSoundArchitecture.Interface.SendEvent(e);

    /// <summary>Sends <paramref name="e"/> only inside the authoring tool; on a device it does nothing.</summary>
    public void MySendEditorEvent<E>(E e)
    {
        if (SoundEnvironment.IsAuthoringTool)
        {
            MySendEvent(e);
        }
    }

    /// <summary>Sets the tag text (kept for the authoring tool).</summary>
    protected void SetLogTag(string tag) => _logTag = tag;

    /// <summary>Refused: a call is a programming error and raises <see cref="NotSupportedException"/> (log through <see cref="SoundLog"/>).</summary>
    public void Log(object? message, EngineObject? context = null) => throw BaseLoggingRefusal.For(GetType());

    /// <summary>Refused: a call is a programming error and raises <see cref="NotSupportedException"/> (log through <see cref="SoundLog"/>).</summary>
    public void LogWarning(object? message, EngineObject? context = null) => throw BaseLoggingRefusal.For(GetType());

    /// <summary>Refused: a call is a programming error and raises <see cref="NotSupportedException"/> (log through <see cref="SoundLog"/>).</summary>
    public void LogError(object? message, EngineObject? context = null) => throw BaseLoggingRefusal.For(GetType());
}

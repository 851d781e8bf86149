using Engine;
using Foundation;

namespace Sound;

/// <summary>
/// The base through which plain sound objects (players, commands) reach the sound architecture's
/// models. Its logging members are not for use: sound objects log through <see cref="SoundLog"/>.
/// </summary>
public abstract class GetModelBase : ICanGetModel
{
    private string _logTag = string.Empty;

    /// <inheritdoc/>
    public string logTag => _logTag;

    /// <summary>The sound architecture's container, built on first use.</summary>
    public IArchitecture? GetArchitecture() => KSSoundArchitecture.Interface;

    /// <summary>The sound architecture's model of type <typeparamref name="M"/>, or null (logged by the container).</summary>
    public M? MyGetModel<M>()
        where M : class, IModel => KSSoundArchitecture.Interface.GetModel<M>();

    /// <summary>Always null: authoring-tool models exist only inside the authoring tool.</summary>
    public M? MyEditorGetModel<M>()
        where M : class, IModel => null;

    /// <summary>Sets the tag text.</summary>
    protected void SetLogTag(string tag) => _logTag = tag;

    /// <summary>Refused: a call is a programming error and raises <see cref="NotSupportedException"/> (log through <see cref="SoundLog"/>).</summary>
    public void Log(object? message, EngineObject? context = null) => throw BaseLoggingRefusal.For(GetType());

    /// <summary>Refused: a call is a programming error and raises <see cref="NotSupportedException"/> (log through <see cref="SoundLog"/>).</summary>
    public void LogWarning(object? message, EngineObject? context = null) => throw BaseLoggingRefusal.For(GetType());

    /// <summary>Refused: a call is a programming error and raises <see cref="NotSupportedException"/> (log through <see cref="SoundLog"/>).</summary>
    public void LogError(object? message, EngineObject? context = null) => throw BaseLoggingRefusal.For(GetType());
}

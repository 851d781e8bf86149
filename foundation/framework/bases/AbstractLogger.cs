using System.Globalization;
using Engine;

namespace Foundation;

/// <summary>The base of the framework's objects: tagged logging, "[tag] message", with the class name as tag.</summary>
public abstract class AbstractLogger : IBelongToArchitecture
{
    /// <summary>The short name of the concrete class; derived classes may give their own.</summary>
    public virtual string logTag => GetType().Name;

    /// <inheritdoc/>
    public abstract IArchitecture? GetArchitecture();

    /// <inheritdoc/>
    public virtual void Log(object? message, EngineObject? context = null) => FrameworkLog.Info(Format(logTag, message), context);

    /// <inheritdoc/>
    public virtual void LogWarning(object? message, EngineObject? context = null) => FrameworkLog.Warning(Format(logTag, message), context);

    /// <inheritdoc/>
    public virtual void LogError(object? message, EngineObject? context = null) => FrameworkLog.Error(Format(logTag, message), context);

    /// <summary>The text "[tag] message".</summary>
    internal static string Format(string tag, object? message) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", tag, message);
}

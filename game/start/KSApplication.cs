using Engine;
using Platform;

namespace Game;

/// <summary>The game's host of the native bridge ("_KSLibraryVorn_"): the bridge's messages and the back key.</summary>
public sealed class KSApplication : VornApplication
{
    /// <summary>The live host, or null.</summary>
    public static KSApplication? Instance { get; private set; }

    /// <inheritdoc/>
    protected override void SuperOnAwake()
    {
        base.SuperOnAwake();
        if (!ReferenceEquals(AppInstance, this))
        {
            return;
        }
        GameObject.Name = HostObjectName;
        Instance = this;
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => SendBackKeyIfReleased();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}

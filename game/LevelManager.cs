using System.Globalization;
using Foundation;

namespace Game;

/// <summary>The controller of a level scene: the level's key and, once the level is running, its main panel.</summary>
public sealed class LevelManager : AbstractSceneController
{
    /// <summary>The level's key in the level sheet.</summary>
    public string key = string.Empty;

    /// <summary>The manager of the loaded level scene, or null.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>The level's key.</summary>
    public string Key => key;

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <inheritdoc/>
    protected override void Awake() => Instance = this;

    /// <inheritdoc/>
    protected override void Start() =>
        Log(string.Format(CultureInfo.InvariantCulture, "Level {0} open, {1:0.000} s after the process started", key, GameStart.SecondsSinceProcessStart()));

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}

/*
 * Notes each callback it overrides in two lists: Own for this instance and Journal for all
 * recorders in the process, where the object's name tells them apart. Tests read Own for the
 * sequence of one behaviour and Journal for the order between several.
 */
namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public static List<string> Journal { get; } = [];

    public List<string> Own { get; } = [];

    public Action<Recorder>? OnUpdate { get; set; }

    protected void Note(string what)
    {
        string entry = $"{Name}.{what}";
        Own.Add(what);
        // The static journal may be reached from several threads, so readers should take this same
        // lock while they enumerate it.
        lock (Journal)
        {
            Journal.Add(entry);
        }
    }

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        // Noted before the hook runs, so the entry is there even when the hook throws or destroys
        // this object.
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnEndOfFrame() => Note("EndOfFrame");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected override void OnApplicationQuit() => Note("Quit");
}

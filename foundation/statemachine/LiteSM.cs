using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>
/// A small state machine driven by its owner: states are registered by name, a change is requested by writing
/// <see cref="NextState"/> and takes effect at the next <see cref="Update"/>. It also carries typed parameter tables
/// that the states can share.
/// </summary>
public class LiteSM
{
    /// <summary>The reserved name that stands for no state.</summary>
    public const string NoneState = "None";

#pragma warning disable CA1051, IDE1006 // Visible to derived machines by design.
    /// <summary>The registered states by name.</summary>
    protected Dictionary<string, LiteState> mStates = new(StringComparer.Ordinal);

    /// <summary>The current state, null when there is none.</summary>
    protected LiteState? mCurState;

    /// <summary>The pending state name; "None" when no change is pending.</summary>
    protected string mNextState = NoneState;

    /// <summary>Integer parameters.</summary>
    protected Dictionary<string, int> mIntParams = new(StringComparer.Ordinal);

    /// <summary>Float parameters.</summary>
    protected Dictionary<string, float> mFloatParams = new(StringComparer.Ordinal);

    /// <summary>Long parameters.</summary>
    protected Dictionary<string, long> mLongParams = new(StringComparer.Ordinal);

    /// <summary>Flag parameters.</summary>
    protected Dictionary<string, bool> mBoolParams = new(StringComparer.Ordinal);

    /// <summary>Text parameters.</summary>
    protected Dictionary<string, string> mStringParams = new(StringComparer.Ordinal);

    /// <summary>Vector parameters.</summary>
    protected Dictionary<string, Vector3> mVec3Params = new(StringComparer.Ordinal);

    /// <summary>Scene-object parameters.</summary>
    protected Dictionary<string, GameObject?> mSceneObjectParams = new(StringComparer.Ordinal);
#pragma warning restore CA1051, IDE1006

    /// <summary>The current state, or null.</summary>
    public LiteState? CurState => mCurState;

    /// <summary>While true, writes to <see cref="NextState"/> are ignored.</summary>
    public bool StateLocked { get; set; }

    /// <summary>
    /// The pending state name ("None" when none). Writing the current state's name cancels a pending change;
    /// writing "None" leaves the current state at once.
    /// </summary>
    public string NextState
    {
        get => mNextState;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (StateLocked)
            {
                return;
            }

            if (mCurState != null && string.Equals(mCurState.Name, value, StringComparison.Ordinal))
            {
                mNextState = NoneState;
                return;
            }

            mNextState = value;
            if (string.Equals(value, NoneState, StringComparison.Ordinal))
            {
                var current = mCurState;
                current?.OnNotifyExit();
                mCurState = null;
            }
        }
    }

    /// <summary>Performs a pending change, or else adds <paramref name="deltaTime"/> to the current state and updates it.</summary>
    /// <exception cref="KeyNotFoundException">The pending name is not registered; nothing changes.</exception>
    public void Update(float deltaTime)
    {
        if (!string.Equals(mNextState, NoneState, StringComparison.Ordinal))
        {
            var next = mStates[mNextState];
            next.LastState = mCurState?.Name ?? NoneState;
            next.TickTime = 0f;
            mCurState?.OnNotifyExit();
            mNextState = NoneState;
            mCurState = next;
            next.OnNotifyEnter();
            return;
        }

        if (mCurState != null)
        {
            mCurState.TickTime += deltaTime;
            mCurState.OnNotifyUpdate();
        }
    }

    /// <summary>Forgets every state and the current state without calling exit actions; parameters, lock and pending name stay.</summary>
    public void Clear()
    {
        mCurState = null;
        mStates.Clear();
    }

    /// <summary>Names <paramref name="state"/>, ties it to this machine and registers it.</summary>
    /// <exception cref="ArgumentException">The name is already registered.</exception>
    public LiteState Add(string name, LiteState state)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(state);
        state.Name = name;
        state.Performer = this;
        mStates.Add(name, state);
        return state;
    }

    /// <summary>Makes and registers a new state with the given actions (each may be null).</summary>
    public LiteState Add(string name, Action<LiteState>? onEnter, Action<LiteState>? onUpdate, Action<LiteState>? onExit)
    {
        var state = new LiteState { OnUpdate = onUpdate, OnEnter = onEnter, OnExit = onExit };
        return Add(name, state);
    }

    /// <summary>Stores an integer parameter and returns it.</summary>
    public int SetIntParam(string paramName, int v) => mIntParams[paramName] = v;

    /// <summary>The integer parameter, or <paramref name="defaultInt"/> when absent.</summary>
    public int GetIntParam(string paramName, int defaultInt) => mIntParams.GetValueOrDefault(paramName, defaultInt);

    /// <summary>Stores a float parameter and returns it.</summary>
    public float SetFloatParam(string paramName, float v) => mFloatParams[paramName] = v;

    /// <summary>The float parameter, or <paramref name="defaultfloat"/> when absent.</summary>
    public float GetFloatParam(string paramName, float defaultfloat) => mFloatParams.GetValueOrDefault(paramName, defaultfloat);

    /// <summary>Stores a long parameter and returns it.</summary>
    public long SetLongParam(string paramName, long v) => mLongParams[paramName] = v;

    /// <summary>The long parameter, or <paramref name="defaultLong"/> when absent.</summary>
    public long GetLongParam(string paramName, long defaultLong) => mLongParams.GetValueOrDefault(paramName, defaultLong);

    /// <summary>Stores a flag parameter and returns it.</summary>
    public bool SetBoolParam(string paramName, bool v) => mBoolParams[paramName] = v;

    /// <summary>The flag parameter, or <paramref name="defaultBool"/> when absent.</summary>
    public bool GetBoolParam(string paramName, bool defaultBool) => mBoolParams.GetValueOrDefault(paramName, defaultBool);

    /// <summary>Stores a text parameter and returns it.</summary>
    public string SetStringParam(string paramName, string v) => mStringParams[paramName] = v;

    /// <summary>The text parameter, or <paramref name="defaultString"/> when absent.</summary>
    public string GetStringParam(string paramName, string defaultString) => mStringParams.GetValueOrDefault(paramName, defaultString);

    /// <summary>Stores a vector parameter and returns it.</summary>
    public Vector3 SetVec3Param(string paramName, Vector3 v) => mVec3Params[paramName] = v;

    /// <summary>The vector parameter, or <paramref name="defaultVec3"/> when absent.</summary>
    public Vector3 GetVec3Param(string paramName, Vector3 defaultVec3) => mVec3Params.GetValueOrDefault(paramName, defaultVec3);

    /// <summary>The vector parameter, or the zero vector when absent.</summary>
    public Vector3 GetVec3Param(string paramName) => GetVec3Param(paramName, Vector3.Zero);

    /// <summary>Stores a scene-object parameter and returns it.</summary>
    public GameObject? SetSceneObjParam(string paramName, GameObject? go) => mSceneObjectParams[paramName] = go;

    /// <summary>The scene-object parameter, or <paramref name="defaultObj"/> when absent.</summary>
    public GameObject? GetSceneObjParam(string paramName, GameObject? defaultObj) => mSceneObjectParams.GetValueOrDefault(paramName, defaultObj);

    /// <summary>The scene-object parameter, or null when absent.</summary>
    public GameObject? GetSceneObjParam(string paramName) => GetSceneObjParam(paramName, null);
}

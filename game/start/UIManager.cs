using Engine;
using Platform;

namespace Game;

/// <summary>
/// The launch UI's root: kept across scene loads until the game start-up closes it. Its message window
/// shows launch dialogs; while there is no launch UI (or its message window is gone) they go to the
/// platform's message box, whose one button runs the action.
/// </summary>
public sealed class UIManager : Behaviour
{
    private static UIManager? s_instance;

    public LaunchWin? launchWin;
    public MessageWin? messageWin;
    public HotUpdateWin? hotUpdateWin;

    /// <summary>The launch UI, or null once it is closed (or before it exists).</summary>
    public static UIManager? Instance => IsAlive(s_instance) ? s_instance : null;

    /// <summary>The last launch progress shown, 0 to 1.</summary>
    public float ShownProgress { get; private set; }

    /// <summary>Shows a launch dialog with one button that runs <paramref name="onBlue"/>: the launch UI's when it exists, else the platform's box.</summary>
    public static void Show(string info, Action onBlue)
    {
        if (Instance is { } ui)
        {
            ui.MessageShow(info, onBlue);
        }
        else
        {
            NativeBox(info, onBlue);
        }
    }

    /// <summary>Shows the launch progress when the launch UI exists.</summary>
    public static void Progress(float value) => Instance?.UpdateProgress(value);

    /// <summary>Removes the launch UI; from then on <see cref="Instance"/> is null.</summary>
    public static void Close()
    {
        if (Instance is { } ui)
        {
            ui.Delet();
        }
        s_instance = null;
    }

    /// <summary>The one-button dialog (the platform's box when the message window is gone).</summary>
    public void MessageShow(string info, Action onBlue)
    {
        if (IsAlive(messageWin))
        {
            messageWin!.Show(info, onBlue);
        }
        else
        {
            NativeBox(info, onBlue);
        }
    }

    /// <summary>The two-button dialog.</summary>
    public void MessageShow(string info, Action onBlue, Action onRed)
    {
        if (IsAlive(messageWin))
        {
            messageWin!.Show(info, onBlue, onRed);
        }
        else
        {
            NativeBox(info, onBlue);
        }
    }

    /// <summary>The retry form.</summary>
    public void MessageShowRetry(string info, Action onSure, Action onRetry)
    {
        if (IsAlive(messageWin))
        {
            messageWin!.ShowRetry(info, onSure, onRetry);
        }
        else
        {
            NativeBox(info, onRetry);
        }
    }

    /// <summary>Sets the launch window's progress bar.</summary>
    public void UpdateProgress(float value)
    {
        ShownProgress = value;
        if (IsAlive(launchWin))
        {
            launchWin!.UpdateProgress(value);
        }
    }

    /// <summary>Destroys the launch UI object.</summary>
    public void Delet() => Destroy(GameObject);

    /// <inheritdoc/>
    protected override void Awake()
    {
        s_instance = this;
        DontDestroyOnLoad(GameObject);
    }

    private static void NativeBox(string info, Action onButton) =>
        KSNative.Instance.CallAction_Void_Callback(KSNativeAction.ACTION_VOID_CALLBACK_DIALOG_OK, -1,
            Common.AOTGetString("10013") + "|" + info, (_, _) => onButton());
}

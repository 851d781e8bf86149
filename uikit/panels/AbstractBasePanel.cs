using System.Collections;
using Engine;
using Engine.UI;
using Foundation;

namespace UIKit;

/// <summary>
/// The component on the root of every panel template. <see cref="Open"/> shows the panel and announces
/// it (<see cref="PanelShowEvent"/>); <see cref="Close"/> runs the closing effect (at least one frame, on
/// the main loop's persistent host) and then announces the close (<see cref="PanelCloseEvent"/>) and
/// hides or destroys the panel. A panel's sorting order is that of the canvas on its root.
/// </summary>
public abstract class AbstractBasePanel : AbstractSceneController
{
    public bool playVisualEffectOnOpen = true;
    public bool playVisualEffectOnClose = true;
    public bool hideOnClose;
    private Canvas? _panelCanvas;
    private BasePanelData? _panelData;
    private Action? _onOpenCallBack;
    private Action? _onCloseCallBack;

    /// <summary>True from <see cref="Close"/> until the close has finished.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The data last handed to the panel (the kit itself does not read it).</summary>
    protected BasePanelData? PanelData
    {
        get => _panelData;
        set => _panelData = value;
    }

    /// <inheritdoc />
    public override IArchitecture? GetArchitecture() => Architecture.CurrentArchitecture ?? GameArchitecture.Interface;

    /// <summary>Shows the panel: activates it, resumes it, plays the opening effect, announces it, then runs <paramref name="onOpenCallBack"/>.</summary>
    public void Open(Action? onOpenCallBack = null)
    {
        GameObject.SetActive(true);
        _onOpenCallBack = onOpenCallBack;
        OnResume();
        if (playVisualEffectOnOpen)
        {
            ShowEffectsOnOpen();
        }
        GetArchitecture()?.SendEvent(new PanelShowEvent(this));
        Action? cb = _onOpenCallBack;
        _onOpenCallBack = null;
        cb?.Invoke();
    }

    /// <summary>
    /// Closes the panel: at once without a closing effect, else after the effect's routine has ended (no
    /// earlier than the next frame). A second call while the panel is closing does nothing.
    /// </summary>
    public void Close(Action? onCloseCallBack = null)
    {
        if (IsClosing || IsDestroyed)
        {
            return;
        }
        IsClosing = true;
        _onCloseCallBack = onCloseCallBack;
        OnClose();
        if (!playVisualEffectOnClose)
        {
            FinishClose();
            return;
        }
        MainLoopSystem? loop = GetSystem<MainLoopSystem>();
        if (loop is null)
        {
            LogError("No main loop to run the closing effect on; closing at once.");
            FinishClose();
            return;
        }
        loop.StartRoutine(Closing());
    }

    /// <summary>Deactivates the panel, stops its routines and clears it.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        StopAllRoutines();
        ClearOnHide();
    }

    /// <summary>Puts the panel's canvas in its own sorting place <paramref name="n"/>; nothing without a canvas.</summary>
    public void SetSortingOrder(int n)
    {
        Canvas? c = PanelCanvas;
        if (c is not null)
        {
            c.OverrideSorting = true;
            c.SortingOrder = n;
        }
    }

    /// <summary>The sorting order of the panel's canvas, 0 without one.</summary>
    public int GetSortingOrder() => PanelCanvas?.SortingOrder ?? 0;

    public bool IsHideOnClose() => hideOnClose;

    /// <summary>The panel's node; none in the base.</summary>
    public virtual UINode? GetNode() => null;

    /// <summary>Takes the data the panel is opened with; nothing in the base.</summary>
    public virtual void InitWithPanelData(BasePanelData? data)
    {
    }

    /// <summary>Plays the opening effect; nothing in the base.</summary>
    public virtual void ShowEffectsOnOpen()
    {
    }

    /// <summary>The closing effect as a routine; the base waits one frame.</summary>
    public virtual IEnumerator ShowEffectsOnClose()
    {
        yield return null;
    }

    /// <summary>Called when another panel is put over this one.</summary>
    public virtual void OnPause()
    {
    }

    /// <summary>Called when the panel is opened.</summary>
    public virtual void OnResume()
    {
    }

    /// <summary>Called when a close begins.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>Called when the panel is hidden after closing.</summary>
    public virtual void ClearOnHide()
    {
    }

    private Canvas? PanelCanvas
    {
        get
        {
            if (!IsAlive(_panelCanvas))
            {
                _panelCanvas = IsDestroyed ? null : GetComponent<Canvas>();
            }
            return _panelCanvas;
        }
    }

    private IEnumerator Closing()
    {
        yield return ShowEffectsOnClose();
        FinishClose();
    }

    private void FinishClose()
    {
        GetArchitecture()?.SendEvent(new PanelCloseEvent(this));
        Action? cb = _onCloseCallBack;
        _onCloseCallBack = null;
        try
        {
            cb?.Invoke();
        }
        finally
        {
            IsClosing = false;
            if (!IsDestroyed)
            {
                if (hideOnClose)
                {
                    Hide();
                }
                else
                {
                    Destroy(GameObject);
                }
            }
        }
    }
}

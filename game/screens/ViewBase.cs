using System.Collections;
using Foundation;
using GameData;
using UIKit;

namespace Game;

/// <summary>
/// The base of the game's panels: an optional opening and closing animation, the set-up run once when
/// the panel is made (its node bound, its buttons wired), and <see cref="InitData"/>, through which an
/// area hands its data handler to the panel it opened.
/// </summary>
public abstract class ViewBase : AbstractBasePanel
{
    public UiSequence? OpenAniController;
    public UiSequence? CloseAniController;
    public bool isFinishPlayCloseEff;

    private readonly List<IUnRegister> _dataListeners = [];
    private bool _created;

    /// <summary>The registered panel manager.</summary>
    public UISystem? UiSystem => RuntimeArchitecture.Interface.GetSystem<UISystem>(false);

    /// <inheritdoc/>
    public override IArchitecture? GetArchitecture() => RuntimeArchitecture.Interface;

    /// <summary>Takes the opening area's data handler; nothing in the base.</summary>
    public virtual void InitData(IDataHandler handler)
    {
    }

    /// <summary>Drops the registrations <see cref="ListenForData"/> made for the previous data handler.</summary>
    protected void ForgetDataListeners()
    {
        foreach (IUnRegister old in _dataListeners)
        {
            old.UnRegister();
        }
        _dataListeners.Clear();
    }

    /// <summary>Keeps <paramref name="registration"/> until <see cref="ForgetDataListeners"/> or the panel's object is destroyed.</summary>
    protected void ListenForData(IUnRegister registration) => _dataListeners.Add(registration.UnRegisterWhenObjectDestroyed(GameObject));

    /// <summary>Closes the panel once the level manager has moved to another area (<paramref name="e"/> succeeded).</summary>
    protected void CloseWhenMoved(AreaSimulateClickResult e)
    {
        if (e.Success)
        {
            Close();
        }
    }

    /// <summary>Asks the level manager for the built area after (<paramref name="next"/>) or before <paramref name="area"/>; nothing without an area.</summary>
    protected void AskForBuiltArea(AreaDataHandler? area, bool next)
    {
        if (area is not null)
        {
            SendCommand(new AreaSequenceClickCommand(area, next));
        }
    }

    /// <inheritdoc/>
    public override void InitWithPanelData(BasePanelData? data)
    {
        EnsureCreated();
        base.InitWithPanelData(data);
    }

    /// <inheritdoc/>
    public override IEnumerator ShowEffectsOnClose()
    {
        if (CloseAniController is not null)
        {
            return PlayEffectsOnClose();
        }
        NoticeClose();
        return base.ShowEffectsOnClose();
    }

    /// <summary>Plays the closing animation and ends at least one frame after it reports completion.</summary>
    public IEnumerator PlayEffectsOnClose()
    {
        CloseAniController!.Play(NoticeClose);
        bool finished;
        do
        {
            finished = isFinishPlayCloseEff;
            yield return null;
        }
        while (!finished);
    }

    /// <summary>Called when the opening animation has ended (at once without one).</summary>
    public virtual void NoticeOpen()
    {
    }

    /// <summary>Called when the closing animation has ended.</summary>
    public virtual void NoticeClose() => isFinishPlayCloseEff = true;

    /// <summary>Runs the creation set-up once: the opening animation, or <see cref="NoticeOpen"/> at once.</summary>
    protected void EnsureCreated()
    {
        if (_created)
        {
            return;
        }
        _created = true;
        OnCreate();
    }

    /// <summary>The creation set-up; derived views bind their node and wire their buttons after calling this.</summary>
    protected virtual void OnCreate()
    {
        if (OpenAniController is not null)
        {
            OpenAniController.Play(NoticeOpen);
        }
        else
        {
            NoticeOpen();
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => EnsureCreated();
}

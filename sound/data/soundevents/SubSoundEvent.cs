using System.Globalization;

namespace Sound;

/// <summary>
/// One action of a sound event: what it does, on which container or game sync, with delay, fade, set value,
/// probability, and the mutex and ignore lists.
/// </summary>
public sealed class SubSoundEvent
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>A disabled sub-event is skipped.</summary>
    [Stored]
    public bool enableSelf = true;

    /// <summary>The action.</summary>
    [Stored]
    public ExecuteSoundType executeSoundType;

    /// <summary>The target container.</summary>
    [Stored]
    public ReferenceContainerBox? referenceContainerBox = new();

    /// <summary>The target game sync.</summary>
    [Stored]
    public GameSyncsElementBox? selectGameSyncsElementBox = new();

    /// <summary>Seconds before the action.</summary>
    [Stored]
    public float mSubEventDelay;

    /// <summary>Fade or transition seconds.</summary>
    [Stored]
    public float mFade;

    /// <summary>Random addition to the delay.</summary>
    [Stored]
    public AdditionBasicData delayAdd = new();

    /// <summary>Random addition to the fade.</summary>
    [Stored]
    public AdditionBasicData fadeAdd = new();

    /// <summary>The value of the set actions.</summary>
    [Stored]
    public float mSetData;

    /// <summary>Whether the value is added or replaces.</summary>
    [Stored]
    public SetValueType valueType;

    /// <summary>Percent chance that a play runs.</summary>
    [Stored]
    public int mProbability = 100;

    [Stored]
    private List<MutexContainerElement>? mMutexList;

    [Stored]
    private List<IgnoreContainerElement>? mIgnoreList;
#pragma warning restore CA1051, IDE1006

    /// <summary>An enabled sub-event (the reader fills it).</summary>
    public SubSoundEvent()
    {
    }

    /// <summary>A sub-event of <paramref name="action"/> on <paramref name="element"/> (or none).</summary>
    public SubSoundEvent(ExecuteSoundType action, ContainerTreeElement? element)
    {
        executeSoundType = action;
        referenceContainerBox = new ReferenceContainerBox();
        referenceContainerBox.ClearReferenceContainerBox();
        if (element is not null)
        {
            referenceContainerBox.RefreshReferenceContainerBox(element);
        }
    }

    /// <summary>A sub-event that removes itself through <paramref name="removeFromList"/>.</summary>
    public SubSoundEvent(Action<SubSoundEvent> removeFromList) => mRemoveFromList = removeFromList;

    /// <summary>A sub-event with these values and a cleared container reference.</summary>
    public SubSoundEvent(bool enable, ExecuteSoundType action, float delay, float fade, float setData, SetValueType type, int probability)
    {
        enableSelf = enable;
        executeSoundType = action;
        mSubEventDelay = delay;
        mFade = fade;
        mSetData = setData;
        valueType = type;
        mProbability = probability;
        referenceContainerBox = new ReferenceContainerBox();
        referenceContainerBox.ClearReferenceContainerBox();
    }

    /// <summary>The resolved target, rebuilt at every execution.</summary>
    public SubEventTargetData? TargetData { get; private set; }

    /// <summary>The authoring callback that removes the sub-event from its list.</summary>
    public Action<SubSoundEvent>? mRemoveFromList { get; set; }

    /// <summary>Containers whose playing blocks this sub-event.</summary>
    public List<MutexContainerElement> MutexList => mMutexList ??= [];

    /// <summary>Containers (with their subtrees) a stop or pause leaves alone.</summary>
    public List<IgnoreContainerElement> IgnoreList => mIgnoreList ??= [];

    /// <summary>max(delay + a fresh addition, 0).</summary>
    public float DelayTime => Math.Max(mSubEventDelay + delayAdd.GetAddition(), 0);

    /// <summary>max(fade + a fresh addition, 0).</summary>
    public float FadeTime => Math.Max(mFade + fadeAdd.GetAddition(), 0);

    /// <summary>A draw against the probability; a miss above the probability is logged.</summary>
    public bool IsProbability
    {
        get
        {
            int r = SoundRandom.Range(0, 100);
            if (r > mProbability)
            {
                SoundLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} 没有触发,触发的概率为{1}%", GetContainerName(), mProbability), LogTag.EventLog);
            }
            return r < mProbability;
        }
    }

    /// <summary>The container the reference resolves to, or none.</summary>
    public ContainerTreeElement? containerTreeElement => referenceContainerBox?.GetContainerTreeElement();

    /// <summary>The reference's display name, or null without one.</summary>
    public string? GetContainerName() => referenceContainerBox?.referenceName;

    /// <summary>True when the container resolves or a game sync is named.</summary>
    public bool HasTarget => containerTreeElement is not null || selectGameSyncsElementBox?.IsNull == false;

    /// <summary>Rebuilds <see cref="TargetData"/>.</summary>
    public void InitTargetData() => TargetData = new SubEventTargetData(executeSoundType, containerTreeElement, selectGameSyncsElementBox);

    /// <summary>The action argument: linear ease, a fresh fade time, the set value and its type.</summary>
    public SubEventDataArg GetSubEventDataArg() => new(CurveEase.Linear, FadeTime, mSetData, valueType, 0, 0);

    /// <summary>Appends an empty mutex entry.</summary>
    public void AddMutex() => MutexList.Add(new MutexContainerElement());

    /// <summary>Replaces mutex entry <paramref name="index"/> with one for <paramref name="element"/>.</summary>
    public void SetMutex(int index, ContainerTreeElement? element)
    {
        if (CheckIndex(index, MutexList.Count, "设置的下标越界:"))
        {
            MutexList[index] = new MutexContainerElement(element);
        }
    }

    /// <summary>Removes mutex entry <paramref name="index"/>.</summary>
    public void RemoveMutex(int index)
    {
        if (CheckIndex(index, MutexList.Count, "移除的下标越界:"))
        {
            MutexList.RemoveAt(index);
        }
    }

    /// <summary>Appends an empty ignore entry.</summary>
    public void AddIgnore() => IgnoreList.Add(new IgnoreContainerElement());

    /// <summary>Replaces ignore entry <paramref name="index"/> with one for <paramref name="element"/>.</summary>
    public void SetIgnore(int index, ContainerTreeElement? element)
    {
        if (CheckIndex(index, IgnoreList.Count, "设置的下标越界:"))
        {
            IgnoreList[index] = new IgnoreContainerElement(element);
        }
    }

    /// <summary>Removes ignore entry <paramref name="index"/>.</summary>
    public void RemoveIgnore(int index)
    {
        if (CheckIndex(index, IgnoreList.Count, "移除的下标越界:"))
        {
            IgnoreList.RemoveAt(index);
        }
    }

    /// <summary>True when <paramref name="element"/> lies in an ignored subtree (by name); entries without a container are logged and skipped.</summary>
    public bool TraverseAllElementCheckIsIgnore(TreeElement element)
    {
        foreach (IgnoreContainerElement entry in IgnoreList)
        {
            ContainerTreeElement? root = entry.containerTreeElement;
            if (root is null)
            {
                SoundLog.Log("忽略列表中添加了忽略元素,但没有为其选择要忽略的容器", LogTag.EventLog);
                continue;
            }
            var stack = new Stack<TreeElement>();
            stack.Push(root);
            while (stack.Count > 0)
            {
                TreeElement e = stack.Pop();
                if (string.Equals(e.name, element.name, StringComparison.Ordinal))
                {
                    return true;
                }
                if (e.children is { } children)
                {
                    for (int i = children.Count - 1; i >= 0; i--)
                    {
                        stack.Push(children[i]);
                    }
                }
            }
        }
        return false;
    }

    /// <summary>Fills the container reference from <paramref name="element"/>.</summary>
    public void SetReferenceBox(ContainerTreeElement? element) => (referenceContainerBox ??= new ReferenceContainerBox()).RefreshReferenceContainerBox(element);

    /// <summary>Fills the container reference from <paramref name="element"/>.</summary>
    public void SetContainerTreeElement(ContainerTreeElement? element) => SetReferenceBox(element);

    /// <summary>Gives the sub-event a new cleared reference.</summary>
    public void ClearReferenceBox()
    {
        referenceContainerBox = new ReferenceContainerBox();
        referenceContainerBox.ClearReferenceContainerBox();
    }

    /// <summary>When the reference shows <paramref name="name"/>, hands it the rewrite.</summary>
    public bool RefreshReferenceContainer(string name, RefreshContainerBoxArgs args) =>
        referenceContainerBox is not null && string.Equals(referenceContainerBox.referenceName, name, StringComparison.Ordinal) && referenceContainerBox.RefreshReferenceContainer(name, args);

    /// <summary>Calls the removal callback when set.</summary>
    public void OnRemoveSelf() => mRemoveFromList?.Invoke(this);

    private static bool CheckIndex(int index, int count, string message)
    {
        if (index >= 0 && index < count)
        {
            return true;
        }
        SoundLog.LogError(message + index.ToString(CultureInfo.InvariantCulture) + "   all:" + count.ToString(CultureInfo.InvariantCulture), LogTag.SystemLog);
        return false;
    }
}

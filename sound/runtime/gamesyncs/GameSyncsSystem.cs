using Foundation;

namespace Sound;

/// <summary>
/// Applies the game-sync requests that arrive as events: a group's state or switch by name, a game parameter's
/// value (with the switch groups that follow it), and the reset of every value.
/// </summary>
public sealed class GameSyncsSystem : AbstractSystem
{
    private GameSyncsRuntimeModel? _model;
    private GameSyncsAsset? _asset;

    /// <summary>The runtime values.</summary>
    public GameSyncsRuntimeModel? Model => _model;

    /// <summary>The game-syncs asset (taken at initialisation, read again while missing).</summary>
    public GameSyncsAsset? Asset => _asset ??= GameSyncsAsset.Instance;

    /// <summary>Sets the state named <paramref name="stateName"/> ("None" for none) of the state group <paramref name="groupName"/>.</summary>
    public void ChangeGroupState(string groupName, string stateName)
    {
        if (Asset is not { } asset || FindGroup(asset.stateElements, groupName) is not { } group)
        {
            SoundLog.LogError("不存在State Group: " + groupName, LogTag.SystemLog);
            return;
        }
        List<StateElement> children = ChildrenOf(asset.stateElements, group);
        if (children.Count == 0)
        {
            SoundLog.LogError("State Group: " + groupName + "不存在子物体", LogTag.SystemLog);
            return;
        }
        foreach (StateElement child in children)
        {
            if (string.Equals(child.name, stateName, StringComparison.Ordinal))
            {
                _model?.ChangeGroupState(group, child.name, child.UniqueID);
                return;
            }
        }
        if (string.Equals(stateName, "None", StringComparison.Ordinal))
        {
            _model?.ChangeGroupState(group, "None", string.Empty);
            return;
        }
        SoundLog.LogError(stateName + "不是State Group: " + groupName + "的子物体", LogTag.SystemLog);
    }

    /// <summary>Sets the switch <paramref name="switchName"/> of the switch group <paramref name="groupName"/>; a group following a game parameter refuses.</summary>
    public void ChangeGroupSwitch(string groupName, string switchName)
    {
        if (Asset is not { } asset || FindGroup(asset.switchElements, groupName) is not { } group)
        {
            SoundLog.LogError("不存在Switch Group: " + groupName, LogTag.SystemLog);
            return;
        }
        if (group.useGameParameter)
        {
            SoundLog.LogWarning("Switch Group: " + groupName + "应用了GameParameter,不能直接切换switch", LogTag.SystemLog);
            return;
        }
        List<SwitchElement> children = ChildrenOf(asset.switchElements, group);
        if (children.Count == 0)
        {
            SoundLog.LogError("不是Switch Group: " + groupName + "不存在子物体", LogTag.SystemLog);
            return;
        }
        foreach (SwitchElement child in children)
        {
            if (string.Equals(child.name, switchName, StringComparison.Ordinal))
            {
                _model?.ChangeGroupSwitch(group, child.UniqueID);
                return;
            }
        }
        SoundLog.LogError(switchName + "不是Switch Group: " + groupName + "的子物体", LogTag.SystemLog);
    }

    /// <summary>Applies a parameter's value, then moves every switch group that follows the parameter to the switch whose range holds it.</summary>
    public void ChangeGameParameterValue(GameParameterElement element, float value, bool changeOrigin)
    {
        ArgumentNullException.ThrowIfNull(element);
        _model?.ChangeGameParameterValue(element.UniqueID, value, changeOrigin);
        if (Asset is not { } asset || _model is null)
        {
            return;
        }
        foreach (SwitchElement group in asset.switchElements)
        {
            if (group.ElementType == GameSyncsElementType.Group && group.useGameParameter
                && string.Equals(group.selectGameParameter, element.UniqueID, StringComparison.Ordinal))
            {
                SelectByRange(group, value);
            }
        }
    }

    /// <summary>The per-frame step of the runtime's tweens (the sound system steps the model directly).</summary>
    public void OnUpdate() => _model?.OnUpdate();

    /// <inheritdoc/>
    protected override void OnInit()
    {
        _model = GetModel<GameSyncsRuntimeModel>();
        _asset = GameSyncsAsset.Instance;
        RegisterEvent<ChangeGroupState>(OnChangeGroupState);
        RegisterEvent<ChangeGroupSwitch>(OnChangeGroupSwitch);
        RegisterEvent<ChangeGameParameterValue>(OnChangeGameParameterValue);
        RegisterEvent<ResetGameSyncsSetting>(OnResetGameSyncsSetting);
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        base.OnReset();
        UnRegisterEvent<ChangeGroupState>(OnChangeGroupState);
        UnRegisterEvent<ChangeGroupSwitch>(OnChangeGroupSwitch);
        UnRegisterEvent<ChangeGameParameterValue>(OnChangeGameParameterValue);
        UnRegisterEvent<ResetGameSyncsSetting>(OnResetGameSyncsSetting);
    }

    /// <summary>The first group named <paramref name="name"/> in <paramref name="list"/>.</summary>
    private static T? FindGroup<T>(List<T> list, string name)
        where T : GameSyncsTreeElement
    {
        foreach (T e in list)
        {
            if (e.ElementType == GameSyncsElementType.Group && string.Equals(e.name, name, StringComparison.Ordinal))
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>The group's children: its tree children when the tree is built, else the entries one level below it in the stored list.</summary>
    private static List<T> ChildrenOf<T>(List<T> list, T group)
        where T : GameSyncsTreeElement
    {
        var result = new List<T>();
        if (group.children is { Count: > 0 } children)
        {
            foreach (TreeElement c in children)
            {
                if (c is T t)
                {
                    result.Add(t);
                }
            }
            return result;
        }
        int at = list.IndexOf(group);
        for (int i = at + 1; i < list.Count && list[i].depth > group.depth; i++)
        {
            if (list[i].depth == group.depth + 1)
            {
                result.Add(list[i]);
            }
        }
        return result;
    }

    private void SelectByRange(SwitchElement group, float value)
    {
        foreach (SwitchUseGameParameterData entry in group.useGameParameterData)
        {
            if (entry.valueArea is not { Count: > 0 } ranges)
            {
                return;
            }
            foreach (System.Numerics.Vector2 r in ranges)
            {
                if (r.X <= value && value < r.Y)
                {
                    _model!.ChangeGroupSwitch(group, entry.switchGuid);
                    return;
                }
            }
        }
    }

    private void OnChangeGroupState(ChangeGroupState e) => ChangeGroupState(e.GroupName, e.StateName);

    private void OnChangeGroupSwitch(ChangeGroupSwitch e) => ChangeGroupSwitch(e.GroupName, e.SwitchName);

    private void OnChangeGameParameterValue(ChangeGameParameterValue e) => ChangeGameParameterValue(e.Element, e.TargetValue, e.ChangeOriginValue);

    private void OnResetGameSyncsSetting(ResetGameSyncsSetting e) => _model?.Clear();
}

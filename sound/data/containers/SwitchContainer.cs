namespace Sound;

/// <summary>Plays the children assigned to the current switch or state of its group.</summary>
public sealed class SwitchContainer : ContainerBase
{
#pragma warning disable CA1051, IDE1006 // Stored fields, named as in the asset documents.
    /// <summary>How the children are played.</summary>
    [Stored]
    public PlayModeType mPlayModeType;

    /// <summary>The switch or state group that drives the container.</summary>
    [Stored]
    public string selectGroupGuid = string.Empty;

    /// <summary>The switch or state used while the group has no current value.</summary>
    [Stored]
    public string selectMinUnitGuid = string.Empty;

    /// <summary>"Switch" or "State"; any other text selects nothing.</summary>
    [Stored]
    public string selectElementType = string.Empty;

    /// <summary>The children per switch or state.</summary>
    [Stored]
    public SwitchAssignedObjectsBox? assignedObjectsBox;

    /// <summary>The per-child play options.</summary>
    [Stored]
    public SwitchContainerChildStateBox? switchContainerChildStateBox;
#pragma warning restore CA1051, IDE1006

    /// <summary>The switch or state for which the children were last chosen.</summary>
    public string PreStateOrSwitchUid { get; set; } = string.Empty;

    /// <summary>The children per switch or state.</summary>
    public SwitchAssignedObjectsBox AssignedObjectsBox => assignedObjectsBox ??= new SwitchAssignedObjectsBox();

    /// <summary>The per-child play options (an empty box when missing).</summary>
    public SwitchContainerChildStateBox ChildStateBox => switchContainerChildStateBox ??= new SwitchContainerChildStateBox();

    /// <inheritdoc/>
    public override void Init(ContainerType type)
    {
        base.Init(type);
        assignedObjectsBox = new SwitchAssignedObjectsBox();
    }

    /// <inheritdoc/>
    public override PlayModeType GetPlayMode() => mPlayModeType;
}

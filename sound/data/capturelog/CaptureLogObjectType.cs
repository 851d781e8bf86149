namespace Sound;

/// <summary>The kind of object a capture-log line is about: its icon name and category. Equal by icon name.</summary>
public readonly struct CaptureLogObjectType : IEquatable<CaptureLogObjectType>
{
    /// <summary>No object.</summary>
    public static readonly CaptureLogObjectType None = new(string.Empty, CaptureLogObjectCategoriesType.None);

    /// <summary>The container tree's root.</summary>
    public static readonly CaptureLogObjectType Root = new("Root_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>An actor mixer.</summary>
    public static readonly CaptureLogObjectType Mixer = new("Mixer_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>A switch container.</summary>
    public static readonly CaptureLogObjectType Switch = new("SwitchContainer_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>A random container.</summary>
    public static readonly CaptureLogObjectType Random = new("Random_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>A sequence container.</summary>
    public static readonly CaptureLogObjectType Sequence = new("Sequence_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>A blend container.</summary>
    public static readonly CaptureLogObjectType Blend = new("Blend_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>An effect container.</summary>
    public static readonly CaptureLogObjectType Sfx = new("Sfx_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>A voice container.</summary>
    public static readonly CaptureLogObjectType Voice = new("Voice_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>A music container.</summary>
    public static readonly CaptureLogObjectType BGM = new("BGM_Icon", CaptureLogObjectCategoriesType.Container);

    /// <summary>The event tree's root.</summary>
    public static readonly CaptureLogObjectType EventRoot = new("Root_Icon", CaptureLogObjectCategoriesType.Event);

    /// <summary>An event folder.</summary>
    public static readonly CaptureLogObjectType EventFolder = new("VirtualFolder_Icon", CaptureLogObjectCategoriesType.Event);

    /// <summary>A sound event.</summary>
    public static readonly CaptureLogObjectType Event = new("Event_Icon", CaptureLogObjectCategoriesType.Event);

    /// <summary>A kind of icon <paramref name="iconName"/> in <paramref name="category"/>.</summary>
    public CaptureLogObjectType(string iconName, CaptureLogObjectCategoriesType category)
    {
        IconName = iconName;
        Category = category;
    }

    /// <summary>The icon's name (there is no icon image at run time).</summary>
    public string IconName { get; }

    /// <summary>The category.</summary>
    public CaptureLogObjectCategoriesType Category { get; }

    /// <summary>The kind of a container type; <see cref="None"/> for types without one.</summary>
    public static CaptureLogObjectType From(ContainerType type) => type switch
    {
        ContainerType.Root => Root,
        ContainerType.ActorMixer => Mixer,
        ContainerType.SwitchContainer => Switch,
        ContainerType.RandomContainer => Random,
        ContainerType.SequenceContainer => Sequence,
        ContainerType.BlendContainer => Blend,
        ContainerType.SoundSFX => Sfx,
        ContainerType.SoundVoice => Voice,
        ContainerType.BGM => BGM,
        _ => None,
    };

    /// <summary>The kind of an event-tree node type.</summary>
    public static CaptureLogObjectType From(SoundEventType type) => type switch
    {
        SoundEventType.Root => EventRoot,
        SoundEventType.EventFolder => EventFolder,
        SoundEventType.SoundEvent => Event,
        _ => None,
    };

    /// <summary>Always <see cref="None"/>: actions have no object kind.</summary>
    public static CaptureLogObjectType From(ExecuteSoundType action)
    {
        _ = action;
        return None;
    }

    /// <summary>True when both are of the same category.</summary>
    public bool IsSameCategories(CaptureLogObjectType other) => Category == other.Category;

    /// <inheritdoc/>
    public bool Equals(CaptureLogObjectType other) => string.Equals(IconName, other.IconName, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is CaptureLogObjectType other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => (IconName ?? string.Empty).GetHashCode(StringComparison.Ordinal);

    /// <summary>Equal by icon name.</summary>
    public static bool operator ==(CaptureLogObjectType left, CaptureLogObjectType right) => left.Equals(right);

    /// <summary>Not equal by icon name.</summary>
    public static bool operator !=(CaptureLogObjectType left, CaptureLogObjectType right) => !left.Equals(right);
}

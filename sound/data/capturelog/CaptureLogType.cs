namespace Sound;

/// <summary>The kind of a capture-log line: its text and the index of its flag in a layer mask. Equal by text.</summary>
public readonly struct CaptureLogType : IEquatable<CaptureLogType>
{
    /// <summary>A notification.</summary>
    public static readonly CaptureLogType Notification = new("Notification", 0);

    /// <summary>An event.</summary>
    public static readonly CaptureLogType Event = new("Event", 1);

    /// <summary>An action triggered.</summary>
    public static readonly CaptureLogType ActionTriggered = new("Action Triggered", 2);

    /// <summary>An action delayed.</summary>
    public static readonly CaptureLogType ActionDelayed = new("Action Delayed", 3);

    /// <summary>A game parameter changed.</summary>
    public static readonly CaptureLogType ParameterChanged = new("Parameter Changed", 4);

    /// <summary>A state changed.</summary>
    public static readonly CaptureLogType StateChanged = new("State Changed", 5);

    /// <summary>A switch changed.</summary>
    public static readonly CaptureLogType SwitchChanged = new("Switch", 6);

    /// <summary>A kind of <paramref name="text"/> with flag <paramref name="maskIndex"/>.</summary>
    public CaptureLogType(string text, int maskIndex)
    {
        Text = text;
        MaskIndex = maskIndex;
    }

    /// <summary>The text shown.</summary>
    public string Text { get; }

    /// <summary>The index of the kind's flag in a layer mask.</summary>
    public int MaskIndex { get; }

    /// <summary>The texts of the first four kinds.</summary>
    public static string[] GetString() => [Notification.Text, Event.Text, ActionTriggered.Text, ActionDelayed.Text];

    /// <inheritdoc/>
    public bool Equals(CaptureLogType other) => string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is CaptureLogType other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => (Text ?? string.Empty).GetHashCode(StringComparison.Ordinal);

    /// <inheritdoc/>
    public override string ToString() => Text ?? string.Empty;

    /// <summary>Equal by text.</summary>
    public static bool operator ==(CaptureLogType left, CaptureLogType right) => left.Equals(right);

    /// <summary>Not equal by text.</summary>
    public static bool operator !=(CaptureLogType left, CaptureLogType right) => !left.Equals(right);
}

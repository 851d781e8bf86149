using System.Text;

namespace Sound;

/// <summary>What a capture-log line says happened. Equal by text.</summary>
public readonly struct CaptureDescription : IEquatable<CaptureDescription>
{
#pragma warning disable CA1805 // The values are listed in display order.
    /// <summary>"Event Triggered".</summary>
    public static readonly CaptureDescription EventTriggered = new("Event Triggered");

    /// <summary>"Play".</summary>
    public static readonly CaptureDescription Play = new("Play");

    /// <summary>"Playing".</summary>
    public static readonly CaptureDescription Playing = new("Playing");

    /// <summary>"Play Failed".</summary>
    public static readonly CaptureDescription PlayFailed = new("Play Failed");

    /// <summary>"Error".</summary>
    public static readonly CaptureDescription Error = new("Error");

    /// <summary>"End Reached".</summary>
    public static readonly CaptureDescription EndReached = new("End Reached");

    /// <summary>"Event Finished".</summary>
    public static readonly CaptureDescription EventFinished = new("Event Finished");

    /// <summary>"Delay Started".</summary>
    public static readonly CaptureDescription DelayStarted = new("Delay Started");

    /// <summary>"Delay Ended".</summary>
    public static readonly CaptureDescription DelayEnded = new("Delay Ended");

    /// <summary>"Delay Aborted".</summary>
    public static readonly CaptureDescription DelayAborted = new("Delay Aborted");

    /// <summary>"Fade Started".</summary>
    public static readonly CaptureDescription FadeStarted = new("Fade Started");

    /// <summary>"Fade Completed".</summary>
    public static readonly CaptureDescription FadeCompleted = new("Fade Completed");

    /// <summary>"Stopped".</summary>
    public static readonly CaptureDescription Stopped = new("Stopped");

    /// <summary>"Paused".</summary>
    public static readonly CaptureDescription Paused = new("Paused");

    /// <summary>"Pause Aborted".</summary>
    public static readonly CaptureDescription PausedAborted = new("Pause Aborted");

    /// <summary>"Resumed".</summary>
    public static readonly CaptureDescription Resumed = new("Resumed");

    /// <summary>"UnMuted".</summary>
    public static readonly CaptureDescription UnMuted = new("UnMuted");

    /// <summary>"Play Failed due to Playback Limit".</summary>
    public static readonly CaptureDescription PlayFailedDueToPlaybackLimit = new("Play Failed due to Playback Limit");

    /// <summary>"Stopped due to Playback Limit".</summary>
    public static readonly CaptureDescription StoppedDueToPlaybackLimit = new("Stopped due to Playback Limit");

    /// <summary>"End Reached And Continue".</summary>
    public static readonly CaptureDescription EndReachedAndContinue = new("End Reached And Continue");

    /// <summary>"Manual Event Triggered(or Unknown/UnLoaded Event)".</summary>
    public static readonly CaptureDescription ManualEventTriggered = new("Manual Event Triggered(or Unknown/UnLoaded Event)");

    /// <summary>"Manual Action(or Action is Unknown/UnLoaded Event)".</summary>
    public static readonly CaptureDescription ManualEventAction = new("Manual Action(or Action is Unknown/UnLoaded Event)");
#pragma warning restore CA1805

    /// <summary>A description of <paramref name="text"/>.</summary>
    public CaptureDescription(string text) => Text = text;

    /// <summary>The text.</summary>
    public string Text { get; }

    /// <summary>The action's name with a space before every capital but the first ("SetVolume" gives "Set Volume"), then <paramref name="addition"/>.</summary>
    public static string GetDescription(string action, string? addition)
    {
        ArgumentNullException.ThrowIfNull(action);
        var sb = new StringBuilder(action.Length + 8);
        for (int i = 0; i < action.Length; i++)
        {
            if (i > 0 && char.IsUpper(action[i]))
            {
                sb.Append(' ');
            }
            sb.Append(action[i]);
        }
        return sb.Append(addition).ToString();
    }

    /// <inheritdoc/>
    public bool Equals(CaptureDescription other) => string.Equals(Text, other.Text, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is CaptureDescription other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => (Text ?? string.Empty).GetHashCode(StringComparison.Ordinal);

    /// <inheritdoc/>
    public override string ToString() => Text ?? string.Empty;

    /// <summary>Equal by text.</summary>
    public static bool operator ==(CaptureDescription left, CaptureDescription right) => left.Equals(right);

    /// <summary>Not equal by text.</summary>
    public static bool operator !=(CaptureDescription left, CaptureDescription right) => !left.Equals(right);
}

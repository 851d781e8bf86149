using Foundation;

namespace Platform;

/// <summary>Safe reads of an event's reserved properties, for events that may lack them.</summary>
internal static class PellmoorEventText
{
    /// <summary>The text of "$action", or empty when the event has none.</summary>
    public static string ActionOf(PellmoorEvent e) =>
        e.Properties.TryGetValue(PellmoorEventPropertyDefine.Action, out object? action) ? action?.ToString() ?? string.Empty : string.Empty;

    /// <summary>The value of "$seq", or null.</summary>
    public static object? SeqOf(PellmoorEvent e) =>
        e.Properties.TryGetValue(PellmoorEventPropertyDefine.Seq, out object? seq) ? seq : null;
}

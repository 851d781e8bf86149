namespace Sound;

/// <summary>What the capture log keeps of one execution while it runs.</summary>
public sealed class CaptureLogData
{
    /// <summary>An execution with <paramref name="count"/> open branches.</summary>
    public CaptureLogData(int count) => Count = count;

    /// <summary>Names of elements that continued and whose next play is not reported again.</summary>
    public List<string> ContinueElementName { get; } = [];

    /// <summary>Open branches.</summary>
    public int Count { get; set; }

    /// <summary>Branches that can still play.</summary>
    public int CanPlayingCount { get; set; }

    /// <summary>The element that played last.</summary>
    public TreeElement? LastPlayElement { get; set; }

    /// <summary>The continue mark: armed by an element with children that continues.</summary>
    public bool NeedSendContinueEvent { get; set; }
}

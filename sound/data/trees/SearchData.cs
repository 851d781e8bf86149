namespace Sound;

/// <summary>The authoring tool's search flags of one tree element.</summary>
public sealed class SearchData
{
    /// <summary>The element matched the search.</summary>
    public bool isSearched { get; set; }

    /// <summary>All of the element's children are shown.</summary>
    public bool isShowAllChildren { get; set; }

    /// <summary>The element is shown though it did not match.</summary>
    public bool isShowSelfNotSearch { get; set; }

    /// <summary>A copy of the three flags.</summary>
    public SearchData Copy() => new() { isSearched = isSearched, isShowAllChildren = isShowAllChildren, isShowSelfNotSearch = isShowSelfNotSearch };
}

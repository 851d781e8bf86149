using Engine;
using Engine.UI;

namespace Game;

/// <summary>A text that shows the strings-sheet entry <see cref="stringID"/>; every live one is refreshed by <see cref="UpdateLanguage"/>.</summary>
public sealed class LocalizatioTexUI : Behaviour
{
    /// <summary>Every live instance.</summary>
    public static readonly List<LocalizatioTexUI> list = [];

    public string stringID = string.Empty;

    private Text? tex;

    /// <summary>Refreshes every live instance.</summary>
    public static void UpdateLanguage()
    {
        foreach (LocalizatioTexUI t in list.ToArray())
        {
            t.Refresh();
        }
    }

    /// <summary>Shows the entry when <see cref="stringID"/> is set (nothing without a text component).</summary>
    public void Refresh()
    {
        if (!string.IsNullOrEmpty(stringID) && tex is not null)
        {
            tex.Value = TUtility.GetString(stringID);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        tex = GetComponent<Text>();
        Refresh();
        list.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => list.Remove(this);
}

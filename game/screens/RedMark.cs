using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// A red badge: shows <see cref="img"/> exactly while the unread counts of its types add up to more
/// than 0, refreshed at creation, when a type changes and every 41 frames. When it has a count text
/// (<see cref="text"/>, shown through <see cref="SetText"/>), the sum is written there.
/// </summary>
public sealed class RedMark : Behaviour
{
    public MarkType[] types = [];
    public GameObject? img;
    public GameObject? text;
    public int count;
    public bool needRefreshText;
    public int frameCount;

    /// <summary>Writes the count into the count text object; set by the screen that shows it.</summary>
    public Action<GameObject, string>? SetText { get; set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        RedMarkManager.Ins.AddMark(this);
        needRefreshText = text is not null && text.ActiveSelf;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        int before = frameCount++;
        if (before >= RedMarkManager.RefreshFrames)
        {
            Refresh();
            frameCount = 0;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => RedMarkManager.Ins.RemoveMark(this);

    /// <summary>Replaces entry <paramref name="index"/> of the types and refreshes.</summary>
    public void SetTypes(int index, MarkType type)
    {
        types[index] = type;
        Refresh();
    }

    /// <summary>Sums the unread counts of the types (stopping at the first positive sum without a count text) and shows the badge when positive.</summary>
    public void Refresh()
    {
        count = 0;
        if (types.Length == 0)
        {
            return;
        }
        foreach (MarkType t in types)
        {
            count += RedMarkManager.Ins.GetCount(t);
            if (count > 0 && !needRefreshText)
            {
                break;
            }
        }
        if (needRefreshText && text is not null)
        {
            SetText?.Invoke(text, count.ToString(CultureInfo.InvariantCulture));
        }
        img?.SetActive(count > 0);
    }
}

using Engine;
using Foundation;

namespace Game;

/// <summary>
/// Keeps, per mark type, how many badges exist and how many items are unread. Every 40th frame the
/// unread counts of the types that have badges are asked again. No type has unread items yet.
/// </summary>
public sealed class RedMarkManager : AbstractSystem
{
    /// <summary>Size of the per-type tables.</summary>
    public const int TypeCount = 26;

    /// <summary>Frames between two refreshes of the unread counts.</summary>
    public const int RefreshFrames = 40;

    private static RedMarkManager? _ins;

    private readonly int[] mark_Types = new int[TypeCount];
    private readonly int[] mark_Counts = new int[TypeCount];

    /// <summary>The registered manager; a new unregistered one when none exists yet.</summary>
    public static RedMarkManager Ins => _ins ??= new RedMarkManager();

    /// <summary>Adds one badge to each type the badge lists.</summary>
    public void AddMark(RedMark mark) => Count(mark, +1);

    /// <summary>Removes one badge from each type the badge lists.</summary>
    public void RemoveMark(RedMark mark) => Count(mark, -1);

    /// <summary>The number of badges of <paramref name="type"/>.</summary>
    public int GetMarkCount(MarkType type) => InRange(type) ? mark_Types[(int)type] : 0;

    /// <summary>The unread count of <paramref name="type"/>.</summary>
    public int GetCount(MarkType type) => InRange(type) ? mark_Counts[(int)type] : 0;

    /// <summary>Whether <paramref name="type"/> has unread items, with their count: none for every type.</summary>
    public bool CheckHasRead(MarkType type, out int count)
    {
        _ = type;
        count = 0;
        return false;
    }

    /// <summary><see cref="CheckHasRead(MarkType, out int)"/> without the count.</summary>
    public bool CheckHasRead(MarkType type) => CheckHasRead(type, out _);

    /// <inheritdoc/>
    protected override void OnInit()
    {
        _ins = this;
        RegisterEvent<UpdateEvent>(_ => OnUpdate());
    }

    /// <inheritdoc/>
    protected override void OnReset()
    {
        if (ReferenceEquals(_ins, this))
        {
            _ins = null;
        }
    }

    private void OnUpdate()
    {
        if (Time.FrameCount % RefreshFrames != 0)
        {
            return;
        }
        for (int i = 0; i < TypeCount; i++)
        {
            if (mark_Types[i] > 0)
            {
                CheckHasRead((MarkType)i, out int count);
                mark_Counts[i] = count;
            }
        }
    }

    private void Count(RedMark mark, int delta)
    {
        foreach (MarkType t in mark.types)
        {
            if (InRange(t))
            {
                mark_Types[(int)t] += delta;
            }
        }
    }

    private static bool InRange(MarkType t) => (int)t is >= 0 and < TypeCount;
}

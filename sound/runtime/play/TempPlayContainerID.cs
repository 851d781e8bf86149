using System.Text;

namespace Sound;

/// <summary>
/// Hands out play ids: the counter moves on by one for every id (first 1), wrapping to 0 past the largest
/// integer, and skips ids still in use. An id is in use from its allocation until its instance ends.
/// </summary>
public static class TempPlayContainerID
{
    private const int MaxTries = 200;
    private static readonly HashSet<int> s_containerKeyHashSet = [];
    private static int s_tempContainerID;
    private static int s_onceGetCount;

    /// <summary>How many ids are in use.</summary>
    public static int InUse => s_containerKeyHashSet.Count;

    /// <summary>A new id; after 200 ids in use in a row the last id is answered again (logged).</summary>
    public static int GetTempID()
    {
        IncreaseID();
        return s_tempContainerID;
    }

    /// <summary>Moves the counter to the next id not in use and marks it used; gives up (logged) after 200 candidates.</summary>
    public static void IncreaseID()
    {
        // Every allocation starts a fresh count, so one failure does not make every later one fail.
        s_onceGetCount = 0;
        do
        {
            if (s_onceGetCount++ >= MaxTries)
            {
                SoundLog.LogError("获取临时ID失败", LogTag.SystemLog);
                return;
            }
            s_tempContainerID = s_tempContainerID == int.MaxValue ? 0 : s_tempContainerID + 1;
        }
        while (!s_containerKeyHashSet.Add(s_tempContainerID));
        s_onceGetCount = -1;
    }

    /// <summary>Gives <paramref name="id"/> back.</summary>
    public static void ReleaseID(int id) => s_containerKeyHashSet.Remove(id);

    /// <summary>Forgets the ids in use.</summary>
    public static void Clear() => s_containerKeyHashSet.Clear();

    /// <summary>Forgets everything: the counter starts again at 1 (tests).</summary>
    public static void Reset()
    {
        Clear();
        s_tempContainerID = 0;
        s_onceGetCount = 0;
    }

    /// <summary>"id:\n" followed by each id in use and " |".</summary>
    public static string HasSetToList()
    {
        var sb = new StringBuilder("id:\n");
        foreach (int id in s_containerKeyHashSet)
        {
            sb.Append(id).Append(" |");
        }
        return sb.ToString();
    }
}

namespace Sound;

/// <summary>The source of run-local temporary ids and of GUID texts.</summary>
public static class IDHelper
{
    private static readonly string s_emptyGuid = Guid.Empty.ToString();
    private static int s_id;

    /// <summary>
    /// The next temporary id: 1, 2, … 2147483646, then 0 (with the error "id超过int范围的上限"), then 1 again.
    /// </summary>
    public static int TreeElementTempID
    {
        get
        {
            s_id++;
            if (s_id == int.MaxValue)
            {
                s_id = 0;
                SoundLog.LogError("id超过int范围的上限", LogTag.SystemLog);
                return 0;
            }
            return s_id;
        }
    }

    /// <summary>The last id handed out (tests move it near the end of the range).</summary>
    internal static int Current
    {
        get => s_id;
        set => s_id = value;
    }

    /// <summary>Restarts the ids: the next one is 0.</summary>
    public static void Clean() => s_id = -1;

    /// <summary>A new random GUID as lower-case 8-4-4-4-12 text.</summary>
    public static string CreateUniqueID() => Guid.NewGuid().ToString();

    /// <summary>The all-zero GUID text, the missing reference.</summary>
    public static string EmptyGuid() => s_emptyGuid;

    /// <summary>True when <paramref name="id"/> is the all-zero GUID text.</summary>
    public static bool IsEmptyGuid(string? id) => string.Equals(id, s_emptyGuid, StringComparison.Ordinal);
}

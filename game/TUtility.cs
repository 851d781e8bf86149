using System.Globalization;
using System.Numerics;
using Engine;
using GameData;
using Platform;
using Sound;

namespace Game;

/// <summary>
/// The game's small helpers: strings-sheet texts, culture-independent parsing, area kinds of ids,
/// random draws (through one source, <see cref="RandomSource"/>, that tests may replace), weighted
/// picks, clock texts, a line and plane meeting, the store and the button sound.
/// </summary>
public static class TUtility
{
    private static readonly Dictionary<string, EAreaType> s_areaTypes = new(StringComparer.Ordinal);

    /// <summary>The store page the game opens.</summary>
    public const string StoreUrl = "market://details?id=com.tarnwick.harbolin";

    /// <summary>Where every random draw of the game comes from.</summary>
    public static Random RandomSource { get; set; } = new();
    /// <summary>The strings-sheet text of <paramref name="key"/> in the loaded language; empty when the sheet or the key is missing.</summary>
    public static string GetString(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }
        return StringsSheetTemplateByte.Instance?.Tem(key)?.current ?? string.Empty;
    }

    /// <summary>The strings-sheet format of <paramref name="key"/> filled with <paramref name="args"/>; the bare text when it is not a valid format.</summary>
    public static string GetStringFormat(string key, params object?[] args)
    {
        string format = GetString(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>The integer of the text, or 0 when it is not one.</summary>
    public static int IntParse(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The 64-bit integer of the text, or 0 when it is not one.</summary>
    public static long LongParse(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>The number of the text (decimal or exponent form), or 0 when it is not one.</summary>
    public static double DoubleParse(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;

    /// <summary>The float of the text (decimal or exponent form), or 0 when it is not one.</summary>
    public static float FloatParse(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0;

    /// <summary>
    /// The kind of an area from the two characters at index 5 of its id (a name or a number), cached
    /// once it parses. An id too short to hold them gives <see cref="EAreaType.None"/>, logged, and nothing is cached.
    /// </summary>
    public static EAreaType GetAreaTypeById(string? id)
    {
        if (id is null || id.Length < 7)
        {
            Engine.Log.Warning($"Area id \"{id}\" is too short to name its kind.");
            return EAreaType.None;
        }
        lock (s_areaTypes)
        {
            if (s_areaTypes.TryGetValue(id, out EAreaType known))
            {
                return known;
            }
            if (Enum.TryParse(id.AsSpan(5, 2), out EAreaType kind))
            {
                s_areaTypes[id] = kind;
                return kind;
            }
        }
        return EAreaType.None;
    }

    /// <summary>The first four bytes of a new GUID as a little-endian integer.</summary>
    public static int CreatRandomSeed() => BitConverter.ToInt32(Guid.NewGuid().ToByteArray(), 0);

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/> − 1 (<paramref name="min"/> when the range is empty).</summary>
    public static int RandomNum(int min, int max) => max <= min ? min : RandomSource.Next(min, max);

    /// <summary>A random float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float RandomNum(float min, float max) => min + (RandomSource.NextSingle() * (max - min));

    /// <summary>
    /// A weighted pick: r = <see cref="RandomNum(int, int)"/>(0, sum of weights); walking the entries
    /// in order r −= weight, and the first entry where r ≤ 0 gives its index; −1 when none does.
    /// </summary>
    public static int GetRandomIndexLinear(IReadOnlyList<AwardWeight> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        int sum = 0;
        foreach (AwardWeight w in weights)
        {
            sum += w.weight;
        }
        int r = RandomNum(0, sum);
        foreach (AwardWeight w in weights)
        {
            r -= w.weight;
            if (r <= 0)
            {
                return w.index;
            }
        }
        return -1;
    }

    /// <summary>Minutes and seconds, "mm:ss", each at least two digits.</summary>
    public static string GetTimeLED_Min(long total) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", (total / 60).ToString("00", CultureInfo.InvariantCulture), (total % 60).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>Hours, minutes and seconds, "hh:mm:ss", each at least two digits.</summary>
    public static string GetTimeLED_Hour(long total) => string.Format(
        CultureInfo.InvariantCulture,
        "{0}:{1}:{2}",
        (total / 3600).ToString("00", CultureInfo.InvariantCulture),
        (total % 3600 / 60).ToString("00", CultureInfo.InvariantCulture),
        (total % 60).ToString("00", CultureInfo.InvariantCulture));

    /// <summary><paramref name="format"/> filled with days, hours, minutes and seconds of <paramref name="total"/> seconds (the bare format when it is not valid).</summary>
    public static string GetTimeLED_Day(string format, long total)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, total / 86400, total % 86400 / 3600, total % 3600 / 60, total % 60);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>
    /// Where the line from <paramref name="point"/> along <paramref name="direction"/> meets the plane;
    /// false (hit zero) when it runs parallel to it. The direction is normalised (zero when its length is at most 1e-5).
    /// </summary>
    public static bool IntersectWithLineAndPlane(Vector3 point, Vector3 direction, Vector3 planeNormal, Vector3 planePoint, out Vector3 hit)
    {
        hit = Vector3.Zero;
        Vector3 d = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        float along = Vector3.Dot(planeNormal, d);
        if (along == 0)
        {
            return false;
        }
        float t = Vector3.Dot(planeNormal, planePoint - point) / along;
        hit = point + (d * t);
        return true;
    }

    /// <summary>Opens the game's store page and quits.</summary>
    public static void OpenStore()
    {
        KSNative.Instance.OpenURL(StoreUrl);
        Engine.Application.Quit();
    }

    /// <summary>Posts the button sound event.</summary>
    public static void PlayButtonSound() => SoundManager.ExecuteEvent("Common_Button");

    /// <summary>One entry of a weighted pick: what it gives and how much it weighs.</summary>
    public struct AwardWeight
    {
        public int index;
        public int weight;

        public AwardWeight(int awardIndex, int awardWeight)
        {
            index = awardIndex;
            weight = awardWeight;
        }
    }
}

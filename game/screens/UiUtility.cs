using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

namespace Game;

/// <summary>The screens' static toolbox: big-number and plain number formats and scene-tree operations.</summary>
public static class UiUtility
{
    /// <summary>Number of big-number units: 10^3 up to 10^99.</summary>
    public const int UnitCount = 33;

    /// <summary>Strings-sheet key of the first unit suffix (10^3); unit i has key 111050 + i.</summary>
    public const int FirstUnitKey = 111050;

    /// <summary>The unit values 10^3, 10^6, ..., 10^99, ascending.</summary>
    public static readonly double[] Numbers = BuildNumbers();

    /// <summary>The unit suffixes, one per unit; empty until <see cref="RefreshNumberInfos"/> runs.</summary>
    public static readonly string[] NumberInfo = Enumerable.Repeat(string.Empty, UnitCount).ToArray();

    /// <summary>Fills the unit suffixes from the strings sheet (keys "111050" to "111082").</summary>
    public static void RefreshNumberInfos()
    {
        for (int i = 0; i < UnitCount; i++)
        {
            NumberInfo[i] = TUtility.GetString((FirstUnitKey + i).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The value with the largest unit it reaches ten times: at least 1000 units with no decimals, at
    /// least 100 with one, at least 10 with two, followed by the unit's suffix; below 10,000 (and for
    /// negative values or NaN) the value itself with no decimals.
    /// </summary>
    public static string FormatBigNumber(double value) => FormatBigNumber(value, null, string.Empty);

    /// <summary>
    /// <paramref name="prefix"/> followed by <see cref="FormatBigNumber(double)"/> of the value:
    /// <paramref name="current"/> itself when it already reads so (nothing is allocated), else a new string.
    /// </summary>
    public static string FormatBigNumber(double value, string? current, string prefix)
    {
        Span<char> buffer = stackalloc char[FormatBufferLength];
        if (!TryFormatBigNumber(value, prefix, buffer, out int written))
        {
            return prefix + FormatBigNumberSlow(value);
        }
        ReadOnlySpan<char> text = buffer[..written];
        return current is not null && text.SequenceEqual(current) ? current : new string(text);
    }

    private const int FormatBufferLength = 512;

    private static bool TryFormatBigNumber(double value, string prefix, Span<char> destination, out int written)
    {
        written = 0;
        if (!prefix.AsSpan().TryCopyTo(destination))
        {
            return false;
        }
        int at = prefix.Length;
        for (int i = UnitCount - 1; i >= 0; i--)
        {
            double u = Numbers[i];
            string? format = value >= u * 1000 ? "F0" : value >= u * 100 ? "F1" : value >= u * 10 ? "F2" : null;
            if (format is null)
            {
                continue;
            }
            if (!(value / u).TryFormat(destination[at..], out int digits, format, CultureInfo.InvariantCulture)
                || !NumberInfo[i].AsSpan().TryCopyTo(destination[(at + digits)..]))
            {
                return false;
            }
            written = at + digits + NumberInfo[i].Length;
            return true;
        }
        if (!value.TryFormat(destination[at..], out int plain, "F0", CultureInfo.InvariantCulture))
        {
            return false;
        }
        written = at + plain;
        return true;
    }

    private static string FormatBigNumberSlow(double value)
    {
        for (int i = UnitCount - 1; i >= 0; i--)
        {
            double u = Numbers[i];
            string? digits = value >= u * 1000 ? (value / u).ToString("F0", CultureInfo.InvariantCulture)
                : value >= u * 100 ? (value / u).ToString("F1", CultureInfo.InvariantCulture)
                : value >= u * 10 ? (value / u).ToString("F2", CultureInfo.InvariantCulture)
                : null;
            if (digits is not null)
            {
                return digits + NumberInfo[i];
            }
        }
        return value.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>The integer with group separators ("1,234,567").</summary>
    public static string FormatNumber(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The single truncated to an integer, with group separators.</summary>
    public static string FormatNumber(float value) => FormatNumber((long)value);

    /// <summary>The number with group separators and no decimals (rounded).</summary>
    public static string FormatNumber(double value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The text parsed as a 64-bit integer (0 when it is not one), with group separators.</summary>
    public static string FormatNumber(string? value) => FormatNumber(TUtility.LongParse(value));

    /// <summary>True when <paramref name="cost"/> is covered by the coins; otherwise shows "10003" and answers false. Spends nothing.</summary>
    public static bool CheckCoinCost(UserDataHandler userDataHandler, double cost)
    {
        if (cost <= userDataHandler.Coin)
        {
            return true;
        }
        MessageBox.Cheate(TUtility.GetString("10003"));
        return false;
    }

    /// <summary>
    /// Greys (or restores) the object's image; with <paramref name="controlRayCast"/> the image takes taps
    /// exactly when not grey. The object's clip player is enabled exactly when not grey, and greying resets the
    /// object's local rotation. With <paramref name="isChild"/> the same for every image and clip player below it
    /// (no rotation reset there).
    /// </summary>
    public static void SetUIGrey(Transform transform, bool isGrey, bool controlRayCast, bool isChild)
    {
        if (transform.GameObject.GetComponent<Image>() is { } image)
        {
            Grey(image, isGrey, controlRayCast);
        }
        if (transform.GameObject.GetComponent<ClipPlayer>() is { } clip)
        {
            if (isGrey)
            {
                transform.LocalRotation = Quaternion.Identity;
            }
            clip.Enabled = !isGrey;
        }
        if (!isChild)
        {
            return;
        }
        foreach (Image child in transform.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            Grey(child, isGrey, controlRayCast);
        }
        foreach (ClipPlayer child in transform.GameObject.GetComponentsInChildren<ClipPlayer>(includeInactive: true))
        {
            child.Enabled = !isGrey;
        }
    }

    private static void Grey(Image image, bool isGrey, bool controlRayCast)
    {
        image.Material = isGrey ? UIMaterial.GreyDefault : null;
        if (controlRayCast)
        {
            image.RaycastTarget = !isGrey;
        }
    }

    /// <summary>Destroys every child object of <paramref name="parent"/>, last child first.</summary>
    public static void RemoveChildren(Transform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(parent.GetChild(i).GameObject);
        }
    }

    /// <summary>Sets the object's layer and, with <paramref name="includeChild"/>, every descendant's.</summary>
    public static void SetLayer(Transform transform, int layer, bool includeChild)
    {
        transform.GameObject.Layer = layer;
        if (!includeChild)
        {
            return;
        }
        foreach (Transform child in transform.Children)
        {
            SetLayer(child, layer, true);
        }
    }

    private static double[] BuildNumbers()
    {
        var n = new double[UnitCount];
        double[] literal = [1e3, 1e6, 1e9, 1e12, 1e15, 1e18];
        literal.CopyTo(n, 0);
        for (int i = literal.Length; i < UnitCount; i++)
        {
            n[i] = TUtility.DoubleParse("1E" + ((i + 1) * 3).ToString(CultureInfo.InvariantCulture));
        }
        return n;
    }
}

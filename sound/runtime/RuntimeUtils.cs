using System.Globalization;
using Foundation;

namespace Sound;

/// <summary>
/// The sound engine's toolbox: easing curves, decibel and gain conversion, the filter cut-off maps,
/// rounding, action-kind tests, tree walks for the playback limits, voice language and asset paths.
/// </summary>
public static partial class RuntimeUtils
{
    private static string? s_projectName;

    /// <summary>The application's current language (<see cref="SettingAsset.Language"/>); English without an engine world (content baking).</summary>
    public static KSLanguage GetNowLanguage() => Engine.World.HasCurrent ? SettingReader.AssetObject.Language : KSLanguage.English;

    /// <summary>How many per-language clip boxes a voice container has: the names of <see cref="KSLanguage"/> minus one.</summary>
    public static int GetSoundLanguageCount() => Enum.GetNames<KSLanguage>().Length - 1;

    /// <summary>The curve value of <paramref name="ease"/> at time <paramref name="t"/> of <paramref name="d"/>: 1 once t reaches d.</summary>
    public static float EvaluateIn(CurveEase ease, float t, float d)
    {
        if (t >= d)
        {
            return 1;
        }
        double x = (double)t / d;
        return ease switch
        {
            CurveEase.Logarithmic1 => Math.Abs(t - d) < 0.01f ? 1 : (float)(1 - Math.Pow(2, -10 * x)),
            CurveEase.Sine => (float)(Math.Pow(x - 1, 3) + 1),
            CurveEase.Logarithmic2 => (float)Math.Sin(x * Math.PI / 2),
            CurveEase.Linear => (float)x,
            CurveEase.SCurve => SCurve(t / (d / 2.0)),
            CurveEase.Exponential1 => (float)(1 - Math.Cos(x * Math.PI / 2)),
            CurveEase.ReciprocalSine => (float)(x * x * x),
            CurveEase.Exponential2 => t == 0 ? 0 : (float)Math.Pow(2, 10 * (x - 1)),
            _ => 1,
        };
    }

    /// <summary>The gain of <paramref name="dB"/>: 0 at -96 dB or below, never above 1 (positive values count as 0 dB).</summary>
    public static float DBToVolume(float dB) => dB <= -96 ? 0 : (float)Math.Pow(10, Math.Min(dB, 0) / 20.0);

    /// <summary>The level in dB of <paramref name="volume"/>, rounded to <paramref name="digits"/> decimals (ties to even); -96 for 0.</summary>
    public static float VolumeToDB(float volume, int digits = 2) => volume == 0 ? -96 : (float)Math.Round(20 * Math.Log10(volume), digits, MidpointRounding.ToEven);

    /// <summary>The low-pass cut-off in Hz of a percent: 22000 at 0, 10 at 100.</summary>
    public static float PercentToCutOffHighFrequency(float percent)
    {
        double c = Math.Clamp(1 - Math.Pow(1 - (percent / 100.0), 3), 0, 1);
        return (float)(22000 - (21990 * c));
    }

    /// <summary>The high-pass cut-off in Hz of a percent: 10 at 0, 22000 at 100.</summary>
    public static float PercentToCutOffLowFrequency(float percent)
    {
        double c = Math.Clamp(Math.Pow(percent / 100.0, 3), 0, 1);
        return (float)(10 + (21990 * c));
    }

    /// <summary><paramref name="v"/> clamped to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float GetTheLimitValue(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>The real-time length of <paramref name="length"/> clip seconds at <paramref name="pitch"/>; unchanged for a pitch of 0 or less.</summary>
    public static float GetNewClipLengthByPitch(float length, float pitch) => pitch <= 0 ? length : length / Math.Abs(pitch);

    /// <summary>(max - min) × v + min.</summary>
    public static float MapRange(float v, float min, float max) => ((max - min) * v) + min;

    /// <summary><paramref name="v"/> rounded to <paramref name="digits"/> decimals, ties to even.</summary>
    public static float RoundValueSaveDigits(float v, int digits) => Scaled(v, digits, x => Math.Round(x, MidpointRounding.ToEven));

    /// <summary><paramref name="v"/> rounded up at <paramref name="digits"/> decimals.</summary>
    public static float CeilValueAndSaveDigits(float v, int digits) => Scaled(v, digits, Math.Ceiling);

    /// <summary><paramref name="v"/> rounded down at <paramref name="digits"/> decimals.</summary>
    public static float FloorValueAndSaveDigits(float v, int digits) => Scaled(v, digits, Math.Floor);

    /// <summary>The member of <typeparamref name="T"/> whose name is the text of <paramref name="value"/>.</summary>
    /// <exception cref="ArgumentException">The text names no member of <typeparamref name="T"/>.</exception>
    public static T ConvertEnum<T>(object value)
        where T : struct, Enum => Enum.Parse<T>(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);

    /// <summary>True for null, empty, or "null" in any letter case.</summary>
    public static bool IsNullOrEmpty(string? text) => string.IsNullOrEmpty(text) || string.Equals(text, "null", StringComparison.OrdinalIgnoreCase);

    /// <summary>The asset path of an authoring asset: root path + "KSSound/Editor/" + name + ".asset"; empty (logged) without a root path.</summary>
    public static string GetAssetPath(string name)
    {
        string root = SoundGlobalSetting.Instance?.RootPath ?? string.Empty;
        if (string.IsNullOrEmpty(root))
        {
            SoundLog.LogError("没有获取到音效模块有效根路径", LogTag.SystemLog);
            return string.Empty;
        }
        return root + "KSSound/Editor" + "/" + name + ".asset";
    }

    /// <summary>The last-but-one part of the data folder's path split at "/", cached after the first read.</summary>
    public static string ProjectName
    {
        get
        {
            if (s_projectName is null)
            {
                string[] parts = Engine.Application.PersistentDataPath.Replace('\\', '/').Split('/');
                s_projectName = parts.Length >= 2 ? parts[^2] : string.Empty;
            }
            return s_projectName;
        }
    }

    /// <summary>The volume of a mixer group as the authoring tool's mixer reports it; 0 here, where no such mixer exists.</summary>
    public static float GetVolume(object? group, object? mixer, object? snapshot)
    {
        _ = (group, mixer, snapshot);
        return 0;
    }

    private static float SCurve(double u) => (float)(u < 1 ? 0.5 * u * u : -0.5 * (((u - 1) * (u - 3)) - 1));

    private static float Scaled(float v, int digits, Func<double, double> round)
    {
        double scale = Math.Pow(10, digits);
        return (float)((int)round(v * scale) / scale);
    }
}

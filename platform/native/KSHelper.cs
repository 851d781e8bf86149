using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine;

namespace Platform;

/// <summary>General helpers of the bridge library: whole-text reads, timestamps, click debounce, vector text parsers, dp conversion, ray hit tests, box drawing, nested dictionary reads, native strings and file listing.</summary>
public static class KSHelper
{
    private static readonly ClickDebounce s_clickDebounce = new(() => Time.RealtimeSinceStartup);
    private static readonly List<string> s_filePaths = [];

    /// <summary>How long a read from an address waits for the answer (real time).</summary>
    public static TimeSpan UrlReadTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The whole text of a file (UTF-8) or an address; see <see cref="ReadFileAllText(string, Encoding)"/>.</summary>
    public static string ReadFileAllText(string path) => ReadFileAllText(path, Encoding.UTF8);

    /// <summary>
    /// The whole text at <paramref name="path"/>. A path with "://" is fetched (waiting at most
    /// <see cref="UrlReadTimeout"/>; a timeout gives an empty text, a failed request falls through to
    /// the file read). A missing file logs "File not exist at: " and the path and gives an empty text.
    /// </summary>
    public static string ReadFileAllText(string path, Encoding encoding)
    {
        if (path.Contains("://", StringComparison.Ordinal))
        {
            switch (TryFetch(path, encoding, out string body))
            {
                case FetchResult.Success:
                    return body;
                case FetchResult.Timeout:
                    return string.Empty;
            }
        }

        if (File.Exists(path))
        {
            return File.ReadAllText(path, encoding);
        }

        Log.Error("File not exist at: " + path);
        return string.Empty;
    }

    /// <summary>Local time now as "yyyyMMddHHmmss".</summary>
    public static string GetSystemYMDHMS() => KSNative.LocalClock.GetLocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    /// <summary>Local date now as "yyyyMMdd".</summary>
    public static string GetSystemYMD() => KSNative.LocalClock.GetLocalNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>A uniform integer in 0 .. count-1.</summary>
    public static int RandomInt(int count) => KSNative.Random.Next(count);

    /// <summary>The default-key debounce of this helper's own table.</summary>
    public static bool CanClick(float t) => CanClick(ClickDebounce.DefaultKey, t);

    /// <summary>True when more than <paramref name="t"/> real seconds passed since the key's last accepted click (the first is accepted).</summary>
    public static bool CanClick(string key, float t) => s_clickDebounce.CanClick(key, t);

    /// <summary>
    /// "(x,y)": x between the first character and the first comma, y from after the comma to before
    /// the last character. No comma, or a comma first, gives (0, 0); unreadable numbers read 0.
    /// </summary>
    public static Vector2 ParsePositionString(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return Vector2.Zero;
        }

        int comma = s.IndexOf(',', StringComparison.Ordinal);
        if (comma <= 0)
        {
            return Vector2.Zero;
        }

        string x = s[1..comma];
        string y = comma + 1 <= s.Length - 1 ? s[(comma + 1)..^1] : string.Empty;
        return new Vector2(ReadFloat(x), ReadFloat(y));
    }

    /// <summary>"(x, y)" with one space after the comma; unreadable parts read 0.</summary>
    public static Vector2 ParseVector2String(string? s)
    {
        float[] v = ParseNumbers(s, 2);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>"(x, y, z)" with one space after each comma; unreadable parts read 0.</summary>
    public static Vector3 ParseVector3String(string? s)
    {
        float[] v = ParseNumbers(s, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>Density-independent to pixels: times dpi / 160; unchanged when the dpi is 0.</summary>
    public static float Dp2Pixel(float dp) => Screen.Dpi == 0 ? dp : dp * Screen.Dpi / 160f;

    /// <summary>Density-independent to pixels for each component.</summary>
    public static Vector2 Dp2Pixel(Vector2 dp) => Screen.Dpi == 0 ? dp : dp * (Screen.Dpi / 160f);

    /// <summary>Density-independent to pixels for each component.</summary>
    public static Vector3 Dp2Pixel(Vector3 dp) => Screen.Dpi == 0 ? dp : dp * (Screen.Dpi / 160f);

    /// <summary>Pixels to density-independent: times 160 / dpi; unchanged when the dpi is 0.</summary>
    public static float Pixel2Dp(float px) => Screen.Dpi == 0 ? px : px * 160f / Screen.Dpi;

    /// <summary>Pixels to density-independent for each component.</summary>
    public static Vector2 Pixel2Dp(Vector2 px) => Screen.Dpi == 0 ? px : px * (160f / Screen.Dpi);

    /// <summary>Pixels to density-independent for each component.</summary>
    public static Vector3 Pixel2Dp(Vector3 px) => Screen.Dpi == 0 ? px : px * (160f / Screen.Dpi);

    /// <summary>How long the line drawn for each ray hit stays, in seconds.</summary>
    public const float HitLineSeconds = 1;

    /// <summary>Directions shorter than this count as zero in <see cref="IsWorldPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>.</summary>
    public const float MinDirectionLength = 0.00001f;

    private static readonly List<RaycastHit> s_hits = [];

    /// <summary>
    /// The nearest collider of <paramref name="layerMask"/> within <paramref name="distance"/> along the ray through
    /// <paramref name="screenPoint"/> (x, y in pixels) of <paramref name="camera"/> (the main camera when none);
    /// false when nothing is hit or there is no camera.
    /// </summary>
    public static bool ScreenPointRaycastClosestPoint(Vector3 screenPoint, out RaycastHit hit, int layerMask = Physics.AllLayers, float distance = float.PositiveInfinity, Camera? camera = null)
    {
        hit = default;
        camera ??= Camera.Main;
        if (camera is null)
        {
            return false;
        }
        Ray ray = camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (Physics.RaycastAll(ray, s_hits, distance, layerMask, TriggerQuery.UseGlobal) == 0)
        {
            return false;
        }
        hit = s_hits[0];
        s_hits.Clear();
        return true;
    }

    /// <inheritdoc cref="IsScreenPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>
    public static bool IsScreenPointHitObject(Vector3 screenPoint, GameObject target) => IsScreenPointHitObject(screenPoint, target, Camera.Main, out _, false);

    /// <inheritdoc cref="IsScreenPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>
    public static bool IsScreenPointHitObject(Vector3 screenPoint, GameObject target, Camera? camera) => IsScreenPointHitObject(screenPoint, target, camera, out _, false);

    /// <inheritdoc cref="IsScreenPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>
    public static bool IsScreenPointHitObject(Vector3 screenPoint, GameObject target, Camera? camera, out RaycastHit hit) => IsScreenPointHitObject(screenPoint, target, camera, out hit, false);

    /// <summary>
    /// Whether the ray through <paramref name="screenPoint"/> of <paramref name="camera"/> hits
    /// <paramref name="target"/>: its first hit, or with <paramref name="rayCastAll"/> any hit (that hit is given).
    /// False without a camera. Each hit is drawn as a red line for <see cref="HitLineSeconds"/>.
    /// </summary>
    public static bool IsScreenPointHitObject(Vector3 screenPoint, GameObject target, Camera? camera, out RaycastHit hit, bool rayCastAll)
    {
        hit = default;
        if (camera is null)
        {
            return false;
        }
        return HitsObject(camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y)), target, out hit, rayCastAll);
    }

    /// <inheritdoc cref="IsWorldPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>
    public static bool IsWorldPointHitObject(Vector3 worldPoint, GameObject target) => IsWorldPointHitObject(worldPoint, target, Camera.Main, out _, false);

    /// <inheritdoc cref="IsWorldPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>
    public static bool IsWorldPointHitObject(Vector3 worldPoint, GameObject target, Camera? camera) => IsWorldPointHitObject(worldPoint, target, camera, out _, false);

    /// <inheritdoc cref="IsWorldPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>
    public static bool IsWorldPointHitObject(Vector3 worldPoint, GameObject target, Camera? camera, out RaycastHit hit) => IsWorldPointHitObject(worldPoint, target, camera, out hit, false);

    /// <summary>
    /// As <see cref="IsScreenPointHitObject(Vector3, GameObject, Camera?, out RaycastHit, bool)"/>, with the ray from
    /// the camera's position towards <paramref name="worldPoint"/> (a point nearer than
    /// <see cref="MinDirectionLength"/> gives no direction and hits nothing).
    /// </summary>
    public static bool IsWorldPointHitObject(Vector3 worldPoint, GameObject target, Camera? camera, out RaycastHit hit, bool rayCastAll)
    {
        hit = default;
        if (camera is null)
        {
            return false;
        }
        Vector3 origin = camera.Transform.Position;
        Vector3 d = worldPoint - origin;
        if (d.Length() < MinDirectionLength)
        {
            return false;
        }
        return HitsObject(new Ray(origin, d), target, out hit, rayCastAll);
    }

    /// <summary>Draws the twelve edges of <paramref name="bounds"/> for this frame, white unless a colour is given.</summary>
    public static void DebugDrawBounds(Bounds bounds, Color? color = null) => DebugLines.DrawBounds(bounds, color ?? Color.White);

    private static bool HitsObject(Ray ray, GameObject target, out RaycastHit hit, bool rayCastAll)
    {
        hit = default;
        try
        {
            if (Physics.RaycastAll(ray, s_hits, float.PositiveInfinity, Physics.AllLayers, TriggerQuery.UseGlobal) == 0)
            {
                return false;
            }
            int count = rayCastAll ? s_hits.Count : 1;
            for (int i = 0; i < count; i++)
            {
                DebugLines.DrawLine(ray.Origin, s_hits[i].Point, Color.Red, HitLineSeconds);
            }
            for (int i = 0; i < count; i++)
            {
                if (ReferenceEquals(s_hits[i].Collider?.GameObject, target))
                {
                    hit = s_hits[i];
                    return true;
                }
            }
            return false;
        }
        finally
        {
            s_hits.Clear();
        }
    }

    /// <summary>Walks nested string-keyed dictionaries by the keys; null when a key is missing or a level is no dictionary.</summary>
    public static object? ReadDictObjectByKeys(object? o, params string[] keys)
    {
        object? current = o;
        foreach (string key in keys)
        {
            if (current is IDictionary<string, object?> dict)
            {
                if (!dict.TryGetValue(key, out current))
                {
                    return null;
                }
            }
            else if (current is IDictionary<string, object> plain)
            {
                if (!plain.TryGetValue(key, out object? next))
                {
                    return null;
                }

                current = next;
            }
            else
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The value at the keys as text, or null.</summary>
    public static string? ReadDictStringByKeys(object? o, params string[] keys) =>
        ReadDictObjectByKeys(o, keys) is { } v ? Convert.ToString(v, CultureInfo.InvariantCulture) : null;

    /// <summary>The value at the keys as a number, 0 when missing or unreadable.</summary>
    public static float ReadDictFloatByKeys(object? o, params string[] keys) => ReadFloat(ReadDictStringByKeys(o, keys));

    /// <summary>The value at the keys as an integer, 0 when missing or unreadable.</summary>
    public static int ReadDictIntByKeys(object? o, params string[] keys) =>
        int.TryParse(ReadDictStringByKeys(o, keys), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Allocates a native 8-bit copy of the text; free it with <see cref="ReleaseAnsi"/>.</summary>
    public static IntPtr CreateAnsi(string s) => Marshal.StringToHGlobalAnsi(s);

    /// <summary>Frees a text made by <see cref="CreateAnsi"/>.</summary>
    public static void ReleaseAnsi(IntPtr p) => Marshal.FreeHGlobal(p);

    /// <summary>Reads a native 8-bit text.</summary>
    public static string AnsiToStr(IntPtr p) => Marshal.PtrToStringAnsi(p) ?? string.Empty;

    /// <summary>
    /// Every file below <paramref name="rootDir"/> (".meta" files left out, or with
    /// <paramref name="needMeta"/> only those of directories), skipping directories whose path ends
    /// with an excluded name. The list returned is shared and overwritten by the next query.
    /// </summary>
    public static List<string> QueryAllFilePaths(string rootDir, bool needMeta, params string[] excludeDir)
    {
        s_filePaths.Clear();
        RecursionDirToFilePaths(rootDir, needMeta, excludeDir);
        return s_filePaths;
    }

    private static void RecursionDirToFilePaths(string dir, bool needMeta, string[] excludeDir)
    {
        if (!Directory.Exists(dir) || excludeDir.Any(e => dir.TrimEnd('/', '\\').EndsWith(e, StringComparison.Ordinal)))
        {
            return;
        }

        foreach (string file in Directory.GetFiles(dir).Order(StringComparer.Ordinal))
        {
            bool isMeta = file.EndsWith(".meta", StringComparison.Ordinal);
            if (!needMeta)
            {
                if (!isMeta)
                {
                    s_filePaths.Add(file);
                }
            }
            else if (!isMeta || !Directory.Exists(file[..^".meta".Length]))
            {
                s_filePaths.Add(file);
            }
        }

        foreach (string sub in Directory.GetDirectories(dir).Order(StringComparer.Ordinal))
        {
            RecursionDirToFilePaths(sub, needMeta, excludeDir);
        }
    }

    private static float[] ParseNumbers(string? s, int count)
    {
        var values = new float[count];
        if (string.IsNullOrEmpty(s) || s.Length < 2)
        {
            return values;
        }

        string[] parts = s[1..^1].Split(", ", StringSplitOptions.None);
        for (int i = 0; i < count && i < parts.Length; i++)
        {
            values[i] = ReadFloat(parts[i]);
        }

        return values;
    }

    private static float ReadFloat(string? s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    private enum FetchResult
    {
        Success,
        Timeout,
        Failed,
    }

    private static FetchResult TryFetch(string url, Encoding encoding, out string body)
    {
        body = string.Empty;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            return FetchResult.Failed;
        }

        if (uri.IsFile)
        {
            return File.Exists(uri.LocalPath) ? ReadLocal(uri.LocalPath, encoding, out body) : FetchResult.Failed;
        }

        if (!UrlPolicy.IsWebAddress(uri))
        {
            return FetchResult.Failed;
        }

        using var client = new HttpClient { Timeout = UrlReadTimeout };
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = client.Send(request);
            if (!response.IsSuccessStatusCode)
            {
                return FetchResult.Failed;
            }

            using Stream stream = response.Content.ReadAsStream();
            using var reader = new StreamReader(stream, encoding);
            body = reader.ReadToEnd();
            return FetchResult.Success;
        }
        catch (TaskCanceledException)
        {
            return FetchResult.Timeout;
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return FetchResult.Failed;
        }
    }

    private static FetchResult ReadLocal(string path, Encoding encoding, out string body)
    {
        body = File.ReadAllText(path, encoding);
        return FetchResult.Success;
    }
}

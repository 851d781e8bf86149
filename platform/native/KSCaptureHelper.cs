using Engine;

namespace Platform;

/// <summary>
/// Keeps the last screenshot (as PNG bytes, from a capture of the drawn frame or from a file) and
/// saves it or other pictures as PNG files in the temporary folder or on disk.
/// </summary>
public static class KSCaptureHelper
{
    private static byte[]? s_lastPng;
    private static string? s_lastSourceFile;

    /// <summary>
    /// Writes the last drawn frame as a PNG file; installed by the window (none when headless).
    /// Answers false when there is nothing to save.
    /// </summary>
    public static Func<string, bool>? FrameCapture { get; set; }

    /// <summary>True when a last screenshot is kept.</summary>
    public static bool HasLastScreenshot => s_lastPng is not null;

    /// <summary>The temporary cache folder followed by "/".</summary>
    public static string GetTemporaryFolderPath() => Path.TrimEndingDirectorySeparator(Path.GetTempPath()) + "/";

    /// <summary>
    /// Captures the last drawn frame as the last screenshot and answers its PNG bytes; null (logged)
    /// when no frame capture is installed or nothing was drawn.
    /// </summary>
    public static byte[]? CaptureScreen()
    {
        s_lastSourceFile = null;
        Func<string, bool>? capture = FrameCapture;
        if (capture is null)
        {
            Log.Warning("VornUtils CaptureScreen: not found the mainCamera.");
            return null;
        }

        string path = GetTemporaryFolderPath() + "capture-" + Guid.NewGuid().ToString("N") + ".png";
        try
        {
            if (!capture(path) || !File.Exists(path))
            {
                return null;
            }

            s_lastPng = File.ReadAllBytes(path);
            return s_lastPng;
        }
        finally
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>Takes the PNG file at <paramref name="fullPath"/> as the last screenshot; null (logged) when it cannot be read.</summary>
    public static byte[]? CaptureScreenFromFile(string fullPath)
    {
        ReleaseLastScreenshot();
        string local = fullPath.StartsWith("file://", StringComparison.Ordinal) ? new Uri(fullPath).LocalPath : fullPath;
        s_lastSourceFile = local;
        try
        {
            s_lastPng = File.ReadAllBytes(local);
            return s_lastPng;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[KSCaptureHelper] Could not read " + local + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Forgets the last screenshot.</summary>
    public static void ReleaseLastScreenshot()
    {
        s_lastPng = null;
        s_lastSourceFile = null;
    }

    /// <summary>The last screenshot's PNG bytes, or null.</summary>
    public static byte[]? GetLastScreenshotPng() => s_lastPng;

    /// <summary>
    /// Saves the last screenshot to <paramref name="path"/>: the source file is copied when it came
    /// from a file, else the PNG is written. False when there is nothing to save.
    /// </summary>
    public static bool SaveLastScreenshot(string path)
    {
        if (s_lastSourceFile is not null && File.Exists(s_lastSourceFile))
        {
            File.Copy(s_lastSourceFile, path, true);
            return true;
        }

        if (s_lastPng is null)
        {
            return false;
        }

        AtomicFile.Write(path, s_lastPng);
        return true;
    }

    /// <summary>Saves the last screenshot as "screenshot.png" in the temporary folder; its path, or null.</summary>
    public static string? SaveLastScreenshot()
    {
        string path = GetTemporaryFolderPath() + "screenshot.png";
        return SaveLastScreenshot(path) ? path : null;
    }

    /// <summary>Writes the PNG as "temptexture.png" in the temporary folder and answers the path.</summary>
    public static string SaveTextureToTemporaryFolderPath(byte[] png) => SaveTextureToDisk(png, GetTemporaryFolderPath() + "temptexture.png");

    /// <summary>Writes the PNG to <paramref name="path"/> and answers the path.</summary>
    public static string SaveTextureToDisk(byte[] png, string path)
    {
        AtomicFile.Write(path, png);
        return path;
    }
}

using System.Numerics;
using Engine;

namespace Platform;

/// <summary>
/// Screen capture: takes the drawn frame into a kept frame texture and the last screenshot
/// texture, clips it, saves it as PNG, and loads a screenshot from a file.
/// </summary>
public static class KSCaptureHelper
{
    private static Texture2D? s_lastFrame;
    private static Texture2D? s_ownFrame;
    private static RenderTexture? s_lastTarget;
    private static Texture2D? s_lastTexture;
    private static string? s_lastSourceFile;
    private static Camera? s_watermarkCamera;

    /// <summary>Whether a capture takes the whole screen (else <see cref="capSize"/>).</summary>
    public static bool isCapFullScreen { get; set; } = true;

    /// <summary>The capture size when not full screen.</summary>
    public static Vector2 capSize { get; set; }

    /// <summary>How long a load from an address waits (real time).</summary>
    public static TimeSpan LoadTimeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The last drawn frame as a texture (row 0 at the bottom); installed by the window. Unset or
    /// answering null, nothing can be captured.
    /// </summary>
    public static Func<Texture2D?>? FrameSource { get; set; }

    /// <summary>The pending watermark overlay (one at a time).</summary>
    public static AppendWatermarkInfo Watermark { get; } = new();

    /// <summary>Sets the capture size mode: full screen, or x by y pixels.</summary>
    public static void SetCaptureScreenParm(bool isFullScreen, float x, float y)
    {
        isCapFullScreen = isFullScreen;
        capSize = new Vector2(x, y);
    }

    /// <summary>
    /// Captures the drawn frame when <see cref="FrameSource"/> is installed: the frame is kept, and the last texture
    /// (re-made only when its size changes) gets the screen-size or <see cref="capSize"/> region from the bottom
    /// left, opaque unless transparent; null (logged) when it gives no frame. Without one, captures what the main
    /// camera sees (<see cref="CaptureScreen(Camera?, bool, int)"/>).
    /// </summary>
    public static Texture2D? CaptureScreen(bool isTransparent = false, int cullingMask = -1)
    {
        if (FrameSource is null)
        {
            return CaptureScreen(Camera.Main, isTransparent, cullingMask);
        }

        s_lastSourceFile = null;
        Texture2D? frame = FrameSource.Invoke();
        if (frame is null)
        {
            Log.Warning("VornUtils CaptureScreen: not found the mainCamera.");
            return null;
        }

        int width = isCapFullScreen ? Screen.Width : (int)capSize.X;
        int height = isCapFullScreen ? Screen.Height : (int)capSize.Y;
        if (width <= 0 || height <= 0)
        {
            Log.Warning("[KSCaptureHelper] Nothing to capture at " + width + " x " + height);
            return null;
        }

        s_lastFrame = frame;
        if (s_lastTexture is null || s_lastTexture.Width != width || s_lastTexture.Height != height)
        {
            s_lastTexture = new Texture2D(width, height) { Name = "LastScreenshot" };
        }

        CopyRegion(frame, s_lastTexture, 0, 0, isTransparent);
        return s_lastTexture;
    }

    /// <summary>
    /// Captures what <paramref name="camera"/> sees: the camera draws into the kept render target (24-bit depth,
    /// 8-bit sRGB colour; made again only when the capture size changes) with <paramref name="cullingMask"/> in
    /// place of its own unless that is -1, its own target and mask are given back, and the target's pixels become
    /// the kept frame and the last texture (re-made only when its size changes), opaque unless transparent.
    /// Without a graphics device the camera draws nothing and the texture reads as black. Null (logged) without a
    /// live camera or for an empty size.
    /// </summary>
    public static Texture2D? CaptureScreen(Camera? camera, bool isTransparent = false, int cullingMask = -1)
    {
        s_lastSourceFile = null;
        if (!EngineObject.IsAlive(camera))
        {
            Log.Warning("VornUtils CaptureScreen: not found the mainCamera.");
            return null;
        }

        int width = isCapFullScreen ? Screen.Width : (int)capSize.X;
        int height = isCapFullScreen ? Screen.Height : (int)capSize.Y;
        if (width <= 0 || height <= 0)
        {
            Log.Warning("[KSCaptureHelper] Nothing to capture at " + width + " x " + height);
            return null;
        }

        RenderTexture target = KeptTarget(width, height);
        RenderInto(camera!, target, cullingMask);
        s_lastFrame = OwnFrame(width, height);
        target.ReadPixels(s_lastFrame, 0, 0);
        if (s_lastTexture is null || s_lastTexture.Width != width || s_lastTexture.Height != height)
        {
            s_lastTexture = new Texture2D(width, height) { Name = "LastScreenshot" };
        }

        CopyRegion(s_lastFrame, s_lastTexture, 0, 0, isTransparent);
        return s_lastTexture;
    }

    /// <summary>Replaces the last texture by the w x h region at (x, y) of the kept frame. Null (logged) without a previous capture.</summary>
    public static Texture2D? ClipCaptureScreenTexture(int x, int y, int w, int h, bool isTransparent)
    {
        if (s_lastFrame is null || s_lastTexture is null)
        {
            Log.Warning("Please use CaptureScreen before call me!");
            return null;
        }

        if (w <= 0 || h <= 0)
        {
            Log.Warning("[KSCaptureHelper] A clip of " + w + " x " + h + " holds nothing");
            return null;
        }

        s_lastTexture = new Texture2D(w, h) { Name = "LastScreenshot" };
        CopyRegion(s_lastFrame, s_lastTexture, x, y, isTransparent);
        return s_lastTexture;
    }

    /// <summary>
    /// Takes a PNG as the last screenshot, from a path or an address ("file://" put in front when
    /// the path has none); an address waits at most <see cref="LoadTimeout"/>. Null (logged) when
    /// it cannot be loaded.
    /// </summary>
    public static Texture2D? CaptureScreenFromFile(string fullPath)
    {
        ReleaseLastScreenshot();
        s_lastSourceFile = fullPath;
        string address = fullPath.Contains("://", StringComparison.Ordinal) ? fullPath : "file://" + fullPath;
        byte[]? bytes = LoadBytes(address);
        if (bytes is null)
        {
            Log.Warning("[KSCaptureHelper] Could not load " + fullPath);
            return null;
        }

        s_lastTexture = Texture2D.LoadPng(bytes, Path.GetFileName(fullPath));
        return s_lastTexture;
    }

    /// <summary>Forgets the kept frame and the last texture, and releases the kept render target.</summary>
    public static void ReleaseLastScreenshot()
    {
        s_lastTarget?.Release();
        s_lastTarget = null;
        s_lastFrame = null;
        s_ownFrame = null;
        s_lastTexture = null;
    }

    /// <summary>The last screenshot texture, or null.</summary>
    public static Texture2D? GetLastScreenshotTexture2D() => s_lastTexture;

    /// <summary>
    /// Saves the last screenshot: the source file is copied (overwriting) when it came from a file,
    /// else the texture is written as PNG. False when there is nothing.
    /// </summary>
    public static bool SaveLastScreenshot(string path, bool isTransparent = false)
    {
        if (s_lastSourceFile is not null && File.Exists(s_lastSourceFile))
        {
            File.Copy(s_lastSourceFile, path, true);
            return true;
        }

        if (s_lastTexture is null)
        {
            return false;
        }

        AtomicFile.Write(path, s_lastTexture.EncodeToPng());
        return true;
    }

    /// <summary>Saves the last screenshot as "screenshot.png" in the temporary folder; that path, or null.</summary>
    public static string? SaveLastScreenshot(bool isTransparent)
    {
        string path = GetTemporaryFolderPath() + "screenshot.png";
        return SaveLastScreenshot(path, isTransparent) ? path : null;
    }

    /// <summary>The temporary cache folder followed by "/".</summary>
    public static string GetTemporaryFolderPath() => Path.TrimEndingDirectorySeparator(Path.GetTempPath()) + "/";

    /// <summary>Writes the texture as "temptexture.png" in the temporary folder; that path.</summary>
    public static string SaveTextureToTemporaryFolderPath(Texture2D texture) =>
        SaveTextureToDisk(texture, GetTemporaryFolderPath() + "temptexture.png");

    /// <summary>Writes the texture as PNG to the path; that path.</summary>
    public static string SaveTextureToDisk(Texture2D texture, string path)
    {
        AtomicFile.Write(path, texture.EncodeToPng());
        return path;
    }

    /// <summary>
    /// Overlays a watermark template on the last capture: hides a previous template, needs a
    /// previous capture (else logs and clears the pending state), then gives the main camera the depth
    /// <paramref name="cameraDepth"/> (its own is kept and given back), shows the template and, after
    /// <paramref name="waitTime"/> seconds of frames (<see cref="LateUpdateAppendWatermark"/>),
    /// captures again with the template drawn and hands the texture to <paramref name="callback"/>.
    /// </summary>
    public static void AppendWatermarkTemplate(GameObject template, Action<Texture2D>? callback, float waitTime = 1, float cameraDepth = 0)
    {
        if (EngineObject.IsAlive(Watermark.CurWatermarkTemp))
        {
            Watermark.CurWatermarkTemp!.SetActive(false);
        }

        if (s_lastFrame is null || s_lastTexture is null)
        {
            Log.Warning("Please use CaptureScreen before call me!");
            Watermark.NeedAppendWatermark = false;
            Watermark.CurWatermarkTemp = null;
            Watermark.OnAppendWatermarkOver = null;
            return;
        }

        Watermark.OnAppendWatermarkOver = callback;
        Watermark.CurWatermarkTemp = template;
        Watermark.WaitTime = waitTime;
        Watermark.NeedAppendWatermark = true;
        RestoreWatermarkCamera();
        s_watermarkCamera = Camera.Main;
        if (s_watermarkCamera is not null)
        {
            Watermark.UICameraDepth = s_watermarkCamera.Depth;
            s_watermarkCamera.Depth = cameraDepth;
        }
        template.SetActive(true);
    }

    /// <summary>
    /// Call after every frame's updates: while a watermark is pending, counts its wait down by the
    /// frame time; once below 0, renders the main camera (with the template shown, so a template on a
    /// canvas that camera draws is in the picture) into the kept render target at the kept frame's size,
    /// gives the camera its depth back, reads the target's pixels into the kept frame and the last texture
    /// (alpha kept), hides the template and raises the callback with the texture. When the camera cannot
    /// be drawn (no main camera, no graphics device) the drawn frame of <see cref="FrameSource"/> is taken
    /// instead, and without one the last texture stays as it was.
    /// </summary>
    public static void LateUpdateAppendWatermark()
    {
        if (!Watermark.NeedAppendWatermark)
        {
            return;
        }

        Watermark.WaitTime -= Time.DeltaTime;
        if (Watermark.WaitTime >= 0)
        {
            return;
        }

        Watermark.NeedAppendWatermark = false;
        Camera? camera = EngineObject.IsAlive(s_watermarkCamera) ? s_watermarkCamera : Camera.Main;
        RenderTexture? target = null;
        if (EngineObject.IsAlive(camera) && s_lastFrame is not null)
        {
            target = KeptTarget(s_lastFrame.Width, s_lastFrame.Height);
            if (!RenderInto(camera!, target, -1))
            {
                target = null;
            }
        }

        Texture2D? frame = target is null ? FrameSource?.Invoke() : null;
        RestoreWatermarkCamera();
        Texture2D? read = target is null ? null : OwnFrame(target.Width, target.Height);
        if (target is not null && read is not null && s_lastTexture is not null && target.ReadPixels(read, 0, 0))
        {
            s_lastFrame = read;
            CopyRegion(read, s_lastTexture, 0, 0, true);
        }
        else if (frame is not null && s_lastTexture is not null)
        {
            s_lastFrame = frame;
            CopyRegion(frame, s_lastTexture, 0, 0, true);
        }

        if (EngineObject.IsAlive(Watermark.CurWatermarkTemp))
        {
            Watermark.CurWatermarkTemp!.SetActive(false);
        }

        Action<Texture2D>? done = Watermark.OnAppendWatermarkOver;
        Watermark.OnAppendWatermarkOver = null;
        if (s_lastTexture is not null)
        {
            done?.Invoke(s_lastTexture);
        }
    }

    /// <summary>The first direct child of <paramref name="template"/> that carries an image or a raw image, or null.</summary>
    public static GameObject? GetWatermarkTemplateTexture(GameObject? template)
    {
        if (!EngineObject.IsAlive(template))
        {
            return null;
        }
        foreach (Transform child in template!.Transform.Children)
        {
            if (child.GameObject.GetComponent<Engine.UI.Image>() is not null || child.GameObject.GetComponent<Engine.UI.RawImage>() is not null)
            {
                return child.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// The frame texture the camera captures read into (never a texture handed over by <see cref="FrameSource"/>),
    /// made again only when the size changes.
    /// </summary>
    private static Texture2D OwnFrame(int width, int height)
    {
        if (s_ownFrame is null || s_ownFrame.Width != width || s_ownFrame.Height != height)
        {
            s_ownFrame = new Texture2D(width, height) { Name = "LastScreenshotFrame" };
        }
        return s_ownFrame;
    }

    /// <summary>The kept render target (24-bit depth, 8-bit sRGB colour), made again only when the size changes.</summary>
    private static RenderTexture KeptTarget(int width, int height)
    {
        if (s_lastTarget is null || s_lastTarget.IsReleased || s_lastTarget.Width != width || s_lastTarget.Height != height)
        {
            s_lastTarget?.Release();
            s_lastTarget = new RenderTexture(width, height, 24, Engine.Rendering.RenderTextureFormat.ARGB32, sRGB: true) { Name = "LastScreenshotTarget" };
        }
        return s_lastTarget;
    }

    /// <summary>
    /// Draws <paramref name="camera"/> into <paramref name="target"/> with <paramref name="cullingMask"/> in place of
    /// its own unless that is -1, and gives the camera its own target and mask back; false when nothing was drawn.
    /// </summary>
    private static bool RenderInto(Camera camera, RenderTexture target, int cullingMask)
    {
        RenderTexture? ownTarget = camera.TargetTexture;
        int ownMask = camera.CullingMask;
        if (cullingMask != -1)
        {
            camera.CullingMask = cullingMask;
        }

        camera.TargetTexture = target;
        try
        {
            return camera.Render();
        }
        finally
        {
            camera.TargetTexture = ownTarget;
            camera.CullingMask = ownMask;
        }
    }

    /// <summary>Gives the camera that a pending watermark took its depth back (see <see cref="AppendWatermarkInfo.UICameraDepth"/>).</summary>
    private static void RestoreWatermarkCamera()
    {
        if (EngineObject.IsAlive(s_watermarkCamera))
        {
            s_watermarkCamera!.Depth = Watermark.UICameraDepth;
        }
        s_watermarkCamera = null;
    }

    private static void CopyRegion(Texture2D source, Texture2D target, int x0, int y0, bool keepAlpha)
    {
        Span<Color32> pixels = target.Pixels;
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                int sx = x0 + x;
                int sy = y0 + y;
                Color32 c = sx >= 0 && sy >= 0 && sx < source.Width && sy < source.Height ? source.GetPixel(sx, sy) : default;
                pixels[(y * target.Width) + x] = keepAlpha ? c : c with { A = 255 };
            }
        }

        target.Apply();
    }

    private static byte[]? LoadBytes(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            return null;
        }

        try
        {
            if (uri.IsFile)
            {
                return File.Exists(uri.LocalPath) ? File.ReadAllBytes(uri.LocalPath) : null;
            }

            if (!UrlPolicy.IsWebAddress(uri))
            {
                return null;
            }

            using var client = new HttpClient { Timeout = LoadTimeout };
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = client.Send(request);
            if (!response.IsSuccessStatusCode)
            {
                return null;
            }

            using var memory = new MemoryStream();
            response.Content.ReadAsStream().CopyTo(memory);
            return memory.ToArray();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/*
 * Tests how KSCaptureHelper captures, clips, saves and watermarks the screen. The helper keeps its
 * last texture, frame source and capture size in static state, so the constructor resets these on
 * an 8 by 4 screen and Dispose unhooks the source and the render device. Pictures arrive either
 * from a FrameSource delegate or from a fake render device, which is first asked to render a
 * camera and then to read the target back. The gradient pictures hold the column in red and the
 * row in green, so one pixel tells where it was read from.
 */
using Engine;
using Platform;

namespace Platform.Tests.Native;

[Collection(ProcessStateCollection.Name)]
public sealed class KSCaptureHelperTests : IDisposable
{
    private readonly NativeTestBed _bed = new();

    public KSCaptureHelperTests()
    {
        _bed.World.ScreenWidth = 8;
        _bed.World.ScreenHeight = 4;
        KSCaptureHelper.ReleaseLastScreenshot();
        // With true the capture follows the screen size and the two numbers are not used as a
        // size, which is why tests can change the size by setting ScreenWidth. FixedCaptureSize
        // passes false instead.
        KSCaptureHelper.SetCaptureScreenParm(true, 0, 0);
    }

    public void Dispose()
    {
        // Both hooks are static and hold closures or fakes of the finished test, so they would
        // otherwise serve pictures to the next one.
        KSCaptureHelper.FrameSource = null;
        RenderTexture.Device = null;
        KSCaptureHelper.ReleaseLastScreenshot();
        _bed.Dispose();
    }

    [Fact]
    public void WithoutAFrameNothingIsCaptured()
    {
        using LogCapture log = Log.Capture();
        // There is neither a frame source nor a main camera here, so the capture has nothing to
        // read. The clip then fails as well, because it cuts from the frame an earlier capture
        // kept.
        Assert.Null(KSCaptureHelper.CaptureScreen());
        Assert.True(log.Contains("VornUtils CaptureScreen: not found the mainCamera."));
        Assert.Null(KSCaptureHelper.ClipCaptureScreenTexture(0, 0, 2, 2, false));
        Assert.True(log.Contains("Please use CaptureScreen before call me!"));
    }

    [Fact]
    public void CapturingTwiceAtTheSameSizeReusesTheTexture()
    {
        // The source builds a new texture on each call, so getting the same object twice shows
        // that the helper fills a texture of its own.
        KSCaptureHelper.FrameSource = () => Gradient(8, 4, alpha: 10);

        Texture2D first = KSCaptureHelper.CaptureScreen()!;
        Texture2D second = KSCaptureHelper.CaptureScreen()!;

        Assert.Same(first, second);
        Assert.Equal((8, 4), (first.Width, first.Height));
        // An ordinary capture forces alpha to 255, while a transparent one keeps the source's 10.
        Assert.Equal(new Color32(3, 2, 0, 255), first.GetPixel(3, 2));
        Assert.Equal(new Color32(3, 2, 0, 10), KSCaptureHelper.CaptureScreen(isTransparent: true)!.GetPixel(3, 2));

        // The kept texture is 8 wide and no longer fits a 6 wide capture, so it has to be
        // replaced.
        _bed.World.ScreenWidth = 6;
        Assert.NotSame(first, KSCaptureHelper.CaptureScreen());
    }

    [Fact]
    public void ClipReadsTheRegionOfTheKeptFrame()
    {
        KSCaptureHelper.FrameSource = () => Gradient(8, 4, alpha: 255);
        KSCaptureHelper.CaptureScreen();

        // The arguments are x, y, width and height. The region covers columns 5 to 6 and rows 1 to
        // 3, so pixel (1, 2) of the clip is pixel (5 + 1, 1 + 2) = (6, 3) of the frame.
        Texture2D clip = KSCaptureHelper.ClipCaptureScreenTexture(5, 1, 2, 3, false)!;

        Assert.Equal((2, 3), (clip.Width, clip.Height));
        Assert.Equal(new Color32(5, 1, 0, 255), clip.GetPixel(0, 0));
        Assert.Equal(new Color32(6, 3, 0, 255), clip.GetPixel(1, 2));
        // The clip takes the place of the full frame as the last screenshot, so a later save would
        // write the clip.
        Assert.Same(clip, KSCaptureHelper.GetLastScreenshotTexture2D());
    }

    [Fact]
    public void SavedScreenshotLoadsBackAndFileScreenshotsAreCopied()
    {
        KSCaptureHelper.FrameSource = () => Gradient(8, 4, alpha: 255);
        KSCaptureHelper.CaptureScreen();
        string saved = Path.Combine(_bed.DataPath, "shot.png");
        Assert.True(KSCaptureHelper.SaveLastScreenshot(saved));

        Texture2D loaded = KSCaptureHelper.CaptureScreenFromFile(saved)!;
        Assert.Equal(new Color32(7, 3, 0, 255), loaded.GetPixel(7, 3));

        string copy = Path.Combine(_bed.DataPath, "copy.png");
        // The last screenshot now comes from a file, and saving it must give that file's exact
        // bytes.
        Assert.True(KSCaptureHelper.SaveLastScreenshot(copy));
        Assert.Equal(File.ReadAllBytes(saved), File.ReadAllBytes(copy));

        // After the release and a load that finds no file there is no last screenshot left, so
        // saving reports false.
        KSCaptureHelper.ReleaseLastScreenshot();
        Assert.Null(KSCaptureHelper.CaptureScreenFromFile(Path.Combine(_bed.DataPath, "none.png")));
        Assert.False(KSCaptureHelper.SaveLastScreenshot(Path.Combine(_bed.DataPath, "nothing.png")));
    }

    [Fact]
    public void FixedCaptureSize()
    {
        KSCaptureHelper.FrameSource = () => Gradient(8, 4, alpha: 255);
        // The fractional width is cut, not rounded: 3.9 becomes 3. The size applies although the
        // source still hands over 8 by 4 pixels.
        KSCaptureHelper.SetCaptureScreenParm(false, 3.9f, 2);

        Texture2D shot = KSCaptureHelper.CaptureScreen()!;

        Assert.Equal((3, 2), (shot.Width, shot.Height));
    }

    [Fact]
    public void WatermarkIsCapturedAfterItsWaitAndThenHidden()
    {
        // The lambda reads this variable when it is called, so the alpha of a result tells whether
        // it was captured before or after the change to 200.
        byte shade = 1;
        KSCaptureHelper.FrameSource = () => Gradient(8, 4, alpha: shade);
        var template = new GameObject("mark");
        template.SetActive(false);
        var results = new List<Texture2D>();

        // At this point there is no main camera and no captured frame, and the request is dropped:
        // nothing is pending and the template stays hidden.
        KSCaptureHelper.AppendWatermarkTemplate(template, results.Add, 0.7f, 3);
        Assert.False(KSCaptureHelper.Watermark.NeedAppendWatermark);
        Assert.False(template.ActiveSelf);

        Camera main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Depth = -1;
        KSCaptureHelper.CaptureScreen(true);
        KSCaptureHelper.AppendWatermarkTemplate(template, results.Add, 0.7f, 3);
        Assert.True(template.ActiveSelf);
        // The last argument becomes the camera's depth while the watermark is pending; the old
        // value of -1 has to come back afterwards.
        Assert.Equal(3, main.Depth);

        shade = 200;
        // Three steps of 0.2 make 0.6 seconds, short of the 0.7 second wait, so no result may
        // arrive yet. The fourth step reaches 0.8 and triggers the capture.
        for (int i = 0; i < 3; i++)
        {
            _bed.Step(0.2);
            KSCaptureHelper.LateUpdateAppendWatermark();
        }

        Assert.Empty(results);
        _bed.Step(0.2);
        KSCaptureHelper.LateUpdateAppendWatermark();

        Texture2D result = Assert.Single(results);
        Assert.Equal(200, result.GetPixel(1, 1).A);
        Assert.False(template.ActiveSelf);
        Assert.False(KSCaptureHelper.Watermark.NeedAppendWatermark);
        Assert.Equal(-1, main.Depth);
    }

    [Fact]
    public void TheTemplatesPictureIsItsFirstChildWithAnImage()
    {
        var template = new GameObject("mark");
        var text = new GameObject("text");
        text.Transform.SetParent(template.Transform);
        var deep = new GameObject("deep");
        deep.Transform.SetParent(text.Transform);
        deep.AddComponent<Engine.UI.Image>();
        // The image is a grandchild of the template, and the search looks at direct children
        // without descending.
        Assert.Null(KSCaptureHelper.GetWatermarkTemplateTexture(template));

        var raw = new GameObject("raw");
        raw.Transform.SetParent(template.Transform);
        raw.AddComponent<Engine.UI.RawImage>();
        var image = new GameObject("image");
        image.Transform.SetParent(template.Transform);
        image.AddComponent<Engine.UI.Image>();

        // The text child has no picture and is passed over. RawImage counts as well as Image, so
        // the earlier of the two picture children wins.
        Assert.Same(raw, KSCaptureHelper.GetWatermarkTemplateTexture(template));
        Assert.Null(KSCaptureHelper.GetWatermarkTemplateTexture(null));
    }

    [Fact]
    public void ACameraCaptureDrawsIntoTheKeptTargetWithTheMaskAndGivesTheCameraBack()
    {
        var device = new GradientDevice();
        RenderTexture.Device = device;
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        var own = new RenderTexture(2, 2);
        camera.TargetTexture = own;
        // The mask asked for below, 0b100, shares no bit with this one. The device seeing 0b100
        // therefore proves that the argument replaces the camera's mask and is not combined with
        // it.
        camera.CullingMask = 0b1011;

        Texture2D first = KSCaptureHelper.CaptureScreen(camera, isTransparent: false, cullingMask: 0b100)!;

        Assert.Equal((0b100, 8, 4, 24), (device.MaskSeen, device.TargetSeen!.Width, device.TargetSeen.Height, device.TargetSeen.DepthBits));
        Assert.True(device.TargetSeen.SRGB);
        // The target and mask were swapped just for the render, so the camera must have its own 2
        // by 2 target and its old mask again.
        Assert.Same(own, camera.TargetTexture);
        Assert.Equal(0b1011, camera.CullingMask);
        Assert.Equal(new Color32(3, 2, 0, 255), first.GetPixel(3, 2));

        RenderTexture target = device.TargetSeen;
        // Without a mask argument the camera's own mask is used. Texture and render target are
        // both kept from the first capture because the size is unchanged.
        Texture2D second = KSCaptureHelper.CaptureScreen(camera, isTransparent: true)!;
        Assert.Same(first, second);
        Assert.Same(target, device.TargetSeen);
        Assert.Equal(0b1011, device.MaskSeen);
        Assert.Equal(new Color32(3, 2, 0, 10), second.GetPixel(3, 2));
        Assert.Equal(new Color32(6, 3, 0, 10), KSCaptureHelper.ClipCaptureScreenTexture(5, 1, 2, 3, true)!.GetPixel(1, 2));

        // A new width needs a new render target, and the helper must release the old one. The
        // device then holds the new target, which lives until ReleaseLastScreenshot.
        _bed.World.ScreenWidth = 6;
        Assert.Equal(6, KSCaptureHelper.CaptureScreen(camera)!.Width);
        Assert.True(target.IsReleased);
        KSCaptureHelper.ReleaseLastScreenshot();
        Assert.True(device.TargetSeen.IsReleased);
    }

    [Fact]
    public void ACameraCaptureWithoutADeviceIsBlackAndWithoutACameraNull()
    {
        Camera camera = new GameObject("cam").AddComponent<Camera>();
        Texture2D shot = KSCaptureHelper.CaptureScreen(camera)!;
        Assert.Equal((8, 4), (shot.Width, shot.Height));
        // With no device nothing is drawn, so the result is a cleared picture: opaque black
        // normally, and zero in all four channels when transparent.
        Assert.All(shot.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 0, 255), p));
        Assert.All(KSCaptureHelper.CaptureScreen(camera, isTransparent: true)!.GetPixels32(), p => Assert.Equal(default, p));
        Assert.Null(camera.TargetTexture);

        using LogCapture log = Log.Capture();
        Assert.Null(KSCaptureHelper.CaptureScreen(camera: null));
        Assert.True(log.Contains("VornUtils CaptureScreen: not found the mainCamera."));
    }

    [Fact]
    public void WithoutAFrameSourceTheShortFormCapturesTheMainCamera()
    {
        var device = new GradientDevice();
        RenderTexture.Device = device;
        // This untagged camera is created first, so the test would fail if the helper took the
        // first camera it found and not the tagged one.
        new GameObject("other").AddComponent<Camera>();
        Camera main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.CullingMask = 0b11;

        Texture2D shot = KSCaptureHelper.CaptureScreen(isTransparent: true, cullingMask: 0b10)!;

        Assert.Same(main, device.CameraSeen);
        Assert.Equal(0b10, device.MaskSeen);
        Assert.Equal(0b11, main.CullingMask);
        Assert.Equal(new Color32(3, 2, 0, 10), shot.GetPixel(3, 2));
    }

    [Fact]
    public void TheWatermarkRendersTheMainCameraWithTheTemplateShownAndLeavesTheFrameSourceAlone()
    {
        // One texture is handed out on each call, unlike in the other tests, so that the end of
        // the test can check that the camera's picture was not written into it.
        Texture2D window = Gradient(8, 4, alpha: 255);
        KSCaptureHelper.FrameSource = () => window;
        var template = new GameObject("mark");
        template.SetActive(false);
        var device = new TemplateDevice(template);
        RenderTexture.Device = device;
        Camera main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.Depth = -1;
        var results = new List<Texture2D>();

        Texture2D plain = KSCaptureHelper.CaptureScreen()!;
        // The pixel has to be checked now, because the watermark capture reuses this texture and
        // overwrites it.
        Assert.Equal(new Color32(3, 2, 0, 255), plain.GetPixel(3, 2));
        KSCaptureHelper.AppendWatermarkTemplate(template, results.Add, 0.1f, 7);
        _bed.Step(0.2);
        KSCaptureHelper.LateUpdateAppendWatermark();

        Texture2D marked = Assert.Single(results);
        Assert.Same(plain, marked);
        Assert.Equal(new Color32(200, 0, 0, 128), marked.GetPixel(3, 2));
        // The device was asked for one render, at a moment when the template was visible and the
        // camera already had the requested depth of 7.
        Assert.Equal((1, true, 7f), (device.Renders, device.TemplateShown, device.DepthSeen));
        Assert.Equal((8, 4, 24), (device.TargetSeen!.Width, device.TargetSeen.Height, device.TargetSeen.DepthBits));
        Assert.Null(main.TargetTexture);
        Assert.Equal(-1, main.Depth);
        Assert.False(template.ActiveSelf);
        // The window's frame handed over by the source is not the texture the camera was read into.
        Assert.Equal(new Color32(3, 2, 0, 255), window.GetPixel(3, 2));

        // A clip after the watermark cuts the watermarked frame.
        Assert.Equal(new Color32(200, 0, 0, 128), KSCaptureHelper.ClipCaptureScreenTexture(1, 1, 2, 2, true)!.GetPixel(0, 0));
    }

    /// <summary>Draws a dark red, half-transparent picture while the template is shown; records what it drew with.</summary>
    private sealed class TemplateDevice(GameObject template) : IRenderTextureDevice
    {
        public int Renders { get; private set; }

        public bool TemplateShown { get; private set; }

        public float DepthSeen { get; private set; }

        public RenderTexture? TargetSeen { get; private set; }

        /// <summary>
        /// State is recorded at the moment of the render, since the helper puts the depth, target
        /// and template back before the test can look at them.
        /// </summary>
        public bool Render(Camera camera)
        {
            Renders++;
            TemplateShown = template.ActiveSelf;
            DepthSeen = camera.Depth;
            TargetSeen = camera.TargetTexture;
            return true;
        }

        public bool Blit(Texture2D source, RenderTexture destination, Engine.Rendering.Material material) => false;

        public bool ReadPixels(RenderTexture source, Texture2D destination, int x, int y)
        {
            // Reading succeeds just for the target rendered last, so a helper that read from
            // another texture would not get the red picture.
            if (!ReferenceEquals(source, TargetSeen))
            {
                return false;
            }
            Color32[] pixels = destination.GetPixels32();
            Array.Fill(pixels, new Color32(200, 0, 0, 128));
            destination.SetPixels32(pixels);
            return true;
        }
    }

    /// <summary>Draws a gradient (red = column, green = row, alpha 10) into whatever target the camera holds.</summary>
    private sealed class GradientDevice : IRenderTextureDevice
    {
        /// <summary>
        /// Holds the targets that were rendered into; ReadPixels refuses others, which catches a
        /// read that comes before its render.
        /// </summary>
        private readonly HashSet<RenderTexture> _drawn = [];

        public int MaskSeen { get; private set; }

        public Camera? CameraSeen { get; private set; }

        public RenderTexture? TargetSeen { get; private set; }

        public bool Render(Camera camera)
        {
            MaskSeen = camera.CullingMask;
            CameraSeen = camera;
            TargetSeen = camera.TargetTexture;
            _drawn.Add(camera.TargetTexture!);
            return true;
        }

        public bool Blit(Texture2D source, RenderTexture destination, Engine.Rendering.Material material) => false;

        public bool ReadPixels(RenderTexture source, Texture2D destination, int x, int y)
        {
            if (!_drawn.Contains(source))
            {
                return false;
            }
            // Alpha is 10 here, so a 255 in an opaque capture can only have been set by the
            // helper.
            destination.SetPixels32(Gradient(source.Width, source.Height, 10).GetPixels32());
            return true;
        }
    }

    /// <summary>
    /// Column and row are cast to bytes, so pixels identify their position uniquely up to 256 in
    /// each direction, far above the 8 by 4 used here.
    /// </summary>
    private static Texture2D Gradient(int width, int height, byte alpha)
    {
        var t = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                t.SetPixel(x, y, new Color32((byte)x, (byte)y, 0, alpha));
            }
        }

        return t;
    }
}

using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.WorldInput;

/// <summary>
/// The UI fixture's 400 x 300 screen with an event system and an orthographic main camera at z -10 that
/// shows 5 units above and below the origin: 30 pixels per unit, the screen's centre at the origin.
/// </summary>
internal sealed class WorldInputFixture : IDisposable
{
    public WorldInputFixture()
    {
        UI = new UIWorldFixture();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        Camera.Orthographic = true;
        cam.Transform.Position = new Vector3(0, 0, -10);
    }

    public UIWorldFixture UI { get; }

    public World World => UI.World;

    public Camera Camera { get; }

    public List<string> Log { get; } = [];

    /// <summary>The screen point (pixels from the top-left) over world point (x, y).</summary>
    public static Vector2 ScreenOf(Vector2 world) => new(200 + (world.X * 30), 150 - (world.Y * 30));

    public void Step(double seconds = 1.0 / 60) => UI.Step(seconds);

    public void Press(Vector2 world, double seconds = 1.0 / 60)
    {
        World.Input.MoveMouse(ScreenOf(world));
        World.Input.PressButton(0);
        Step(seconds);
    }

    public void MoveTo(Vector2 world, double seconds = 1.0 / 60)
    {
        World.Input.MoveMouse(ScreenOf(world));
        Step(seconds);
    }

    public void Release(Vector2 world, double seconds = 1.0 / 60)
    {
        World.Input.MoveMouse(ScreenOf(world));
        World.Input.ReleaseButton(0);
        Step(seconds);
    }

    /// <summary>A world object with a 2D box and a message recorder writing "name:message" into <see cref="Log"/>.</summary>
    public GameObject Box2D(string name, Vector2 at, Vector2 size, float z = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, z);
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<MessageRecorder>().Log = Log;
        return go;
    }

    /// <summary>A UI image over the screen rectangle around world point <paramref name="at"/>.</summary>
    public Image UIBlock(Vector2 at, Vector2 pixels)
    {
        Image img = UI.Add<Image>(pixels);
        Vector2 s = ScreenOf(at);
        img.RectTransform.AnchoredPosition = new Vector2(s.X - 200, 150 - s.Y);
        UIWorld.For(World).Refresh();
        return img;
    }

    public void Dispose()
    {
        InputTool.isOnUI = false;
        UI.Dispose();
    }
}

/// <summary>Records the named messages its object receives, with the touch event's objects when there is one.</summary>
internal sealed class MessageRecorder : Behaviour, IMessageReceiver
{
    private MessageTable? _messages;

    public List<string> Log { get; set; } = [];

    public List<object?> Arguments { get; } = [];

    public MessageTable Messages => _messages ??= Table();

    private MessageTable Table()
    {
        var t = new MessageTable();
        foreach (string name in new[] { "OnDown", "OnMove", "OnUp", "OnClick", "OnClickNone", "OnHover", "OnHoverOut", "OnDrop" })
        {
            t.On(name, arg =>
            {
                Log.Add(Name + ":" + name);
                Arguments.Add(arg);
            });
        }
        return t;
    }
}

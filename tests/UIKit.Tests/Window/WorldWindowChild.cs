using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using TestSupport;

namespace UIKit.Tests.Window;

/// <summary>
/// The child of the world window test: an 800 x 600 window over an orthographic camera (60 pixels per
/// unit, the origin in the middle) with a red card sprite that can be dragged and sends itself back
/// (<see cref="DragBackEffect.TweenPosition"/>), a slot sprite that turns green on "OnDrop", and a grey UI
/// panel under an additive particle graphic, and a blue vertex-frame mesh above them. It writes "state.txt"
/// lines when the slot's colour, the drops or the back count change, saves "shot.png" before it is ready
/// and "shot2.png" when "shoot" appears, and quits when "quit" appears.
/// </summary>
public static class WorldWindowChild
{
    public const string ModeArgument = "--world-window";
    public const string Title = "UIWorldWindowTest";
    public const int Width = 800;
    public const int Height = 600;
    public static readonly Vector2 CardAt = new(-3, 1);
    public static readonly Vector2 SlotAt = new(3, 1);
    public static readonly Color32 Panel = new(100, 100, 100);
    public static readonly Color32 Glow = new(120, 0, 0);
    public static readonly Vector2 MeshAt = new(0, 3);
    public static readonly Color32 MeshColour = new(30, 60, 220);

    public static int Run(string dir)
    {
        using World world = WindowHost.ChildWorld(dir);
        using var backend = new RaylibBackend(world, Title, Width, Height);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = new Engine.Color(0.05f, 0.05f, 0.1f);
        cam.Transform.Position = new Vector3(0, 0, -10);

        SpriteRenderer slot = MakeSprite("Slot", SlotAt, new Color32(200, 200, 200));
        slot.GameObject.AddComponent<DropSlot>();
        SpriteRenderer card = MakeSprite("Card", CardAt, new Color32(220, 30, 30));
        card.SortingOrder = 5;
        SpriteDrag drag = card.GameObject.AddComponent<SpriteDrag>();
        drag.sendHoverEvent = true;
        // The card's own collider is on a layer the drop test leaves out, so the slot under it is found first.
        card.GameObject.Layer = 1;
        drag.dropRayCastMask = ~(1 << 1);
        drag.releaseAutoBack = true;
        drag.backEffect = DragBackEffect.TweenPosition;
        drag.backDuring = 0.3f;
        int backs = 0;
        drag.OnTweenBackAction += _ => backs++;
        BuildPanel();
        BuildMesh();

        var exchange = new TwoShotExchange(dir, world, backend);
        var loop = new GameLoop(world, backend)
        {
            FrameLimit = 60 * 60,
            AfterFrame = n =>
            {
                Vector3 p = card.Transform.Position;
                string state = string.Create(CultureInfo.InvariantCulture, $"slot={slot.Color.G > 0.9f && slot.Color.R < 0.5f} backs={backs} dragging={drag.isDragging} card={MathF.Round(p.X, 1)},{MathF.Round(p.Y, 1)}");
                exchange.AfterFrame(n, state, () => []);
            },
        };
        loop.Run();
        return 0;
    }

    /// <summary>The screen point (pixels from the top-left) over world point (x, y).</summary>
    public static Vector2 ScreenOf(Vector2 world) => new((Width / 2) + (world.X * 60), (Height / 2) - (world.Y * 60));

    private static SpriteRenderer MakeSprite(string name, Vector2 at, Color32 colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>();
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(Solid(colour, 100));
        return r;
    }

    /// <summary>A vertex-frame mesh: the unit quad in <see cref="MeshColour"/>, 1.5 units wide at <see cref="MeshAt"/>.</summary>
    private static void BuildMesh()
    {
        var go = new GameObject("Mesh");
        go.Transform.Position = new Vector3(MeshAt, 0);
        go.Transform.LocalScale = new Vector3(1.5f);
        VertexFrame frame = VertexFrame.defaultValid.Clone();
        for (int i = 0; i < frame.Length; i++)
        {
            frame[i] = frame[i] with { color = MeshColour };
        }
        go.AddComponent<UniversalMesh>().startFrame = frame;
    }

    private static void BuildPanel()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRaycaster>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform, false);
        RectTransform rt = panel.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(300, 100);
        rt.AnchoredPosition = new Vector2(0, 80);
        Image img = panel.AddComponent<Image>();
        img.Color = new Engine.Color(Panel.R / 255f, Panel.G / 255f, Panel.B / 255f);
        img.RaycastTarget = false;

        var fx = new GameObject("Glow");
        fx.SetActive(false);
        fx.Transform.SetParent(panel.Transform, false);
        fx.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 100);
        ParticleSystem ps = fx.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ParticleBillboardGraphic g = fx.AddComponent<ParticleBillboardGraphic>();
        g.m_IsSpriteMode = true;
        g.m_Sprite = Sprite.FromTexture(Solid(new Color32(255, 255, 255), 4));
        g.m_BlendMode = ParticleBlendMode.Additive;
        g.RaycastTarget = false;
        fx.SetActive(true);
        ps.SetParticles([new Particle { Position = new Vector3(-75, 0, 0), StartSize3D = new Vector3(60), StartColor = new Color32(Glow.R, Glow.G, Glow.B, 255), StartLifetime = 100, RemainingLifetime = 100 }], 1);
        g.MarkVerticesDirty();
    }

    private static Texture2D Solid(Color32 c, int size)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }

    /// <summary>Turns its sprite green when something is dropped on it.</summary>
    private sealed class DropSlot : Behaviour, IMessageReceiver
    {
        private MessageTable? _messages;

        public MessageTable Messages => _messages ??= new MessageTable().On("OnDrop", _ => GetComponent<SpriteRenderer>()!.Color = new Engine.Color(0.2f, 1, 0.2f));
    }
}

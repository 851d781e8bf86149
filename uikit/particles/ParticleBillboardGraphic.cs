using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit;

/// <summary>
/// Draws the live particles of the particle system on its object as quads of a UI graphic, so effects
/// sort and clip with the canvas: one quad per particle facing the screen (or stretched along its
/// velocity), coloured by the particle times the graphic's colour, with texture-sheet frames evaluated
/// here. The system's own renderer is kept off. Without a system it draws like a plain graphic.
/// </summary>
public sealed class ParticleBillboardGraphic : Graphic
{
    /// <summary>The shader of the blend modes other than alpha.</summary>
    public const string TemplateShader = UIShaders.CustomBlend;

    private static readonly int SrcBlendId = UIMaterial.PropertyToID("_SrcBlend");
    private static readonly int DstBlendId = UIMaterial.PropertyToID("_DstBlend");
    private static readonly int TintColorId = UIMaterial.PropertyToID("_TintColor");
    private static UIMaterial? alphaMaterial;
    private static UIMaterial? additiveMaterial;
    private static UIMaterial? multiplyMaterial;
    private static UIMaterial? premultiplyMaterial;

    /// <summary>Stretched quads grow by the speed times this.</summary>
    public float m_StretchedSpeedScale = 1;

    /// <summary>Stretched quads' own length times this (spelled so).</summary>
    public float m_StretchedLenghScale = 1;

    /// <summary>Advance the system with unscaled time.</summary>
    public bool m_IgnoreTimescale;

    /// <summary>Take the texture and quad UVs from <see cref="m_Sprite"/> and the material from <see cref="m_BlendMode"/>.</summary>
    public bool m_IsSpriteMode;

    /// <summary>The sprite of sprite mode.</summary>
    public Sprite? m_Sprite;

    public ParticleBlendMode m_BlendMode;

    /// <summary>The system was authored in world units (see <see cref="ChangeScale"/>).</summary>
    public bool m_CreateInScene;

    private ParticleSystem? m_ParticleSource;
    private UiParticleRenderMode m_RenderMode;
    private ParticleSystemRenderer? m_ParticleSourceRenderer;
    private Particle[]? m_Particles;

    /// <summary>The system drawn; a different one rebuilds the whole graphic.</summary>
    public ParticleSystem? ParticleSource
    {
        get => m_ParticleSource;
        set
        {
            if (SetPropertyUtility.SetClass(ref m_ParticleSource, value))
            {
                MarkAllDirty();
            }
        }
    }

    public UiParticleRenderMode RenderMode
    {
        get => m_RenderMode;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_RenderMode, value))
            {
                MarkAllDirty();
            }
        }
    }

    public Sprite? Sprite => m_Sprite;

    /// <inheritdoc />
    public override Texture2D MainTexture =>
        m_IsSpriteMode ? m_Sprite?.Texture ?? WhiteTexture : Material?.MainTexture ?? WhiteTexture;

    /// <summary>
    /// The shared material of a blend mode: the default UI material for alpha; for the others one material of
    /// <see cref="TemplateShader"/> each, made on first use, with its blend factors and a tint of (1, 1, 1, 0.5).
    /// </summary>
    public static UIMaterial GetMaterial(ParticleBlendMode mode) => mode switch
    {
        ParticleBlendMode.Alpha => alphaMaterial ??= UIMaterial.Default,
        ParticleBlendMode.Premultiply => premultiplyMaterial ??= Make(BlendFactor.Zero, BlendFactor.SrcAlpha),
        ParticleBlendMode.Additive => additiveMaterial ??= Make(BlendFactor.SrcAlpha, BlendFactor.One),
        ParticleBlendMode.Multiply => multiplyMaterial ??= Make(BlendFactor.Zero, BlendFactor.SrcColor),
        _ => UIMaterial.Default,
    };

    /// <summary>Gives the graphic the material of <see cref="m_BlendMode"/>.</summary>
    public void BlendChange()
    {
        Material = GetMaterial(m_BlendMode);
        SetMaterialDirty();
    }

    /// <summary>Marks the material changed and gives the system's own renderer the graphic's material.</summary>
    public void SetMaterialDirty()
    {
        MarkMaterialDirty();
        if (m_ParticleSourceRenderer is not null)
        {
            m_ParticleSourceRenderer.SharedMaterial = Material;
        }
    }

    /// <summary>
    /// Converts the system between world and canvas units, with s the canvas's local x scale and p its reference
    /// pixels per unit: into the canvas (<paramref name="isScene"/>) sizes times p, speeds and the shape radius
    /// over s; back (only for a system authored in world units) the other way.
    /// </summary>
    public void ChangeScale(bool isScene)
    {
        ParticleSystem? ps = m_ParticleSource;
        Canvas? canvas = Canvas;
        if (ps is null || canvas is null)
        {
            return;
        }
        float s = canvas.Transform.LocalScale.X;
        float p = canvas.ReferencePixelsPerUnit;
        if (isScene)
        {
            Scale(ps.Main.StartSize, p);
            Scale(ps.Main.StartSpeed, 1 / s);
            ps.Shape.Radius /= s;
        }
        else if (m_CreateInScene)
        {
            Scale(ps.Main.StartSize, 1 / p);
            Scale(ps.Main.StartSpeed, s);
            ps.Shape.Radius *= s;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_ParticleSource ??= GetComponent<ParticleSystem>();
        m_ParticleSourceRenderer = GetComponent<ParticleSystemRenderer>();
        if (Material is null && m_ParticleSourceRenderer?.SharedMaterial is { } shared)
        {
            Material = shared;
        }
        if (m_ParticleSourceRenderer?.RenderMode == ParticleRenderMode.Stretch)
        {
            RenderMode = UiParticleRenderMode.StreachedBillboard;
        }
        base.Awake();
        ParticleSource = m_ParticleSource;
        if (m_IsSpriteMode)
        {
            BlendChange();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_IgnoreTimescale && m_ParticleSource is not null)
        {
            m_ParticleSource.Simulate(Engine.Time.UnscaledDeltaTime, true, false);
            MarkVerticesDirty();
        }
        else if (m_ParticleSource is { IsPlaying: true })
        {
            MarkVerticesDirty();
        }
        if (m_ParticleSourceRenderer is { Enabled: true })
        {
            m_ParticleSourceRenderer.Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void BuildMesh(VertexHelper vh)
    {
        ParticleSystem? ps = m_ParticleSource;
        if (ps is null)
        {
            base.BuildMesh(vh);
            return;
        }
        int max = Math.Max(0, ps.Main.MaxParticles);
        if (m_Particles is null || m_Particles.Length < max)
        {
            m_Particles = new Particle[max];
        }
        int n = ps.GetParticles(m_Particles);
        bool world = ps.Main.SimulationSpace == ParticleSimulationSpace.World;
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Color tint = Color;
        Vector4 quadUv = m_IsSpriteMode && m_Sprite is not null ? m_Sprite.OuterUV : new Vector4(0, 0, 1, 1);
        ParticleTextureSheet sheet = ps.TextureSheetAnimation;
        ParticleVelocityOverLifetime vol = ps.VelocityOverLifetime;
        for (int i = 0; i < n; i++)
        {
            ref readonly Particle p = ref m_Particles[i];
            Vector3 pos = world ? Vector3.Transform(p.Position, toLocal) : p.Position;
            Quaternion rot = Transform.RotationFromEuler(p.Rotation3D);
            Vector3 size = p.GetCurrentSize3D();
            float age = p.StartLifetime - p.RemainingLifetime;
            if (m_RenderMode == UiParticleRenderMode.StreachedBillboard)
            {
                Vector3 v = p.Velocity;
                if (vol.Enabled && p.StartLifetime > 0)
                {
                    float life = age / p.StartLifetime;
                    v += new Vector3(vol.X.Evaluate(life, 0.5f), vol.Y.Evaluate(life, 0.5f), vol.Z.Evaluate(life, 0.5f));
                }
                rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (v.X < 0 ? 1 : -1) * AngleFromUp(v) * MathF.PI / 180f);
                size.Y = (size.Y * m_StretchedLenghScale) + (v.Length() * m_StretchedSpeedScale);
            }
            float hw = size.X / 2;
            float hh = size.Y / 2;
            Color32 pc = p.GetCurrentColor();
            var colour = new Color(pc.R / 255f * tint.R, pc.G / 255f * tint.G, pc.B / 255f * tint.B, pc.A / 255f * tint.A);
            Color32 c = colour.ToColor32();
            Vector4 uv = sheet.Enabled ? SheetUv(sheet, p, age) : quadUv;
            int first = vh.VertexCount;
            vh.AddVertex(pos + Vector3.Transform(new Vector3(-hw, -hh, 0), rot), c, new Vector2(uv.X, uv.Y));
            vh.AddVertex(pos + Vector3.Transform(new Vector3(-hw, hh, 0), rot), c, new Vector2(uv.X, uv.W));
            vh.AddVertex(pos + Vector3.Transform(new Vector3(hw, hh, 0), rot), c, new Vector2(uv.Z, uv.W));
            vh.AddVertex(pos + Vector3.Transform(new Vector3(hw, -hh, 0), rot), c, new Vector2(uv.Z, uv.Y));
            vh.AddTriangle(first, first + 1, first + 2);
            vh.AddTriangle(first + 2, first + 3, first);
        }
    }

    /// <summary>
    /// The texture-sheet rectangle (left, bottom, right, top) of a particle's current frame. A start lifetime or a
    /// cycle count of zero shows frame 0.
    /// </summary>
    internal static Vector4 SheetUv(ParticleTextureSheet sheet, in Particle p, float age)
    {
        int x = Math.Max(1, sheet.NumTilesX);
        int y = Math.Max(1, sheet.NumTilesY);
        float cycle = sheet.CycleCount > 0 && p.StartLifetime > 0 ? p.StartLifetime / sheet.CycleCount : 0;
        float frame = 0;
        if (cycle > 0)
        {
            float t = age % cycle;
            frame = sheet.FrameOverTime.Evaluate(t / cycle, Unit(p.RandomSeed));
            if (!float.IsFinite(frame))
            {
                frame = 0;
            }
        }
        int index;
        if (sheet.Animation == TextureSheetAnimationMode.WholeSheet)
        {
            index = Math.Clamp((int)MathF.Floor(frame * x * y), 0, (x * y) - 1);
        }
        else
        {
            int row = sheet.UseRandomRow ? (int)(Mix(p.RandomSeed) % (uint)y) : Math.Clamp(sheet.RowIndex, 0, y - 1);
            index = Math.Clamp((int)MathF.Floor(frame * x), 0, x - 1) + (row * x);
        }
        float u = (float)(index % x) / x;
        float v = (float)(y - 1 - (index / x)) / y;
        return new Vector4(u, v, u + (1f / x), v + (1f / y));
    }

    /// <summary>The angle in degrees between <paramref name="v"/> and the up direction (0 for a zero vector).</summary>
    private static float AngleFromUp(Vector3 v)
    {
        float len = v.Length();
        if (len < 1e-15f)
        {
            return 0;
        }
        return MathF.Acos(Math.Clamp(v.Y / len, -1, 1)) * 180f / MathF.PI;
    }

    private static UIMaterial Make(BlendFactor src, BlendFactor dst)
    {
        var m = new UIMaterial(TemplateShader);
        m.SetFloat(SrcBlendId, (float)src);
        m.SetFloat(DstBlendId, (float)dst);
        m.SetVector(TintColorId, new Vector4(1, 1, 1, 0.5f));
        return m;
    }

    private static void Scale(MinMaxCurve curve, float factor)
    {
        curve.ConstantMin *= factor;
        curve.ConstantMax *= factor;
    }

    /// <summary>A fixed scramble of a seed (the same seed, the same result).</summary>
    private static uint Mix(uint seed)
    {
        uint h = seed + 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        return h ^ (h >> 16);
    }

    private static float Unit(uint seed) => (Mix(seed) & 0xFFFFFF) / 16777216f;
}

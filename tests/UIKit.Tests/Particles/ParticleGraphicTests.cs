/*
 * Tests how ParticleBillboardGraphic turns the particles of a ParticleSystem into canvas quads,
 * texture tiles, tints and materials. Most tests build a graphic and its system with Make, write
 * one particle by hand with SetParticles, call MarkVerticesDirty and read the vertices back from
 * g.Mesh. The dirty call matters because a hand-written particle involves no world step, and only
 * the last test relies on stepping to rebuild the mesh. Sheet tiles and blend materials are
 * checked through static methods that need no world at all.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Particles;

public sealed class ParticleGraphicTests
{
    /// <summary>
    /// The 40 x 20 rectangle is centred on its pivot, so its corners lie at x = -20 and 20 and y =
    /// -10 and 10. The expected list also fixes the vertex order: bottom left, top left, top right,
    /// bottom right.
    /// </summary>
    [Fact]
    public void WithoutASystemTheGraphicDrawsItsRectangle()
    {
        using var f = new UIWorldFixture();
        ParticleBillboardGraphic g = f.Add<ParticleBillboardGraphic>(new Vector2(40, 20));
        Assert.Equal([new Vector3(-20, -10, 0), new Vector3(-20, 10, 0), new Vector3(20, 10, 0), new Vector3(20, -10, 0)], g.Mesh.Vertices.ToArray().Select(v => v.Position));
    }

    [Theory]
    // Moving up: no turn; to the right: turned by -90 degrees; to the left: by +90 degrees.
    [InlineData(0f, 3f, 0f)]
    [InlineData(3f, 0f, -90f)]
    [InlineData(-3f, 0f, 90f)]
    public void StretchedQuadsTurnAlongTheVelocityAndGrowWithTheSpeed(float vx, float vy, float degrees)
    {
        using var f = new UIWorldFixture();
        (ParticleBillboardGraphic g, ParticleSystem ps) = Make(f);
        g.RenderMode = UiParticleRenderMode.StreachedBillboard;
        g.m_StretchedSpeedScale = 2;
        g.m_StretchedLenghScale = 1;
        ps.SetParticles([Particle(new Vector3(5, 5, 0), new Vector3(vx, vy, 0), size: 10)], 1);
        g.MarkVerticesDirty();
        CanvasVertex[] v = g.Mesh.Vertices.ToArray();
        // Half width 5; half length (10 + speed 3 x 2) / 2 = 8.
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // Vertex 0 is the bottom left corner, turned about the particle's centre and then moved to
        // it. For velocity (3, 0) the corner (-5, -8) turns by -90 degrees into (-8, 5), which
        // gives (-3, 10).
        Vector3 expected = new Vector3(5, 5, 0) + Vector3.Transform(new Vector3(-5, -8, 0), rot);
        // A tolerance is needed because the cosine of 90 degrees is not exactly 0 in float
        // arithmetic.
        Assert.True(Vector3.Distance(expected, v[0].Position) < 1e-3f, $"{v[0].Position} instead of {expected}");
        Assert.Equal(4, v.Length);
        // Two triangles share the diagonal from vertex 0 to vertex 2, so four vertices are enough
        // for one quad.
        Assert.Equal([0, 1, 2, 2, 3, 0], g.Mesh.Indices.ToArray());
    }

    [Theory]
    // A 4 x 2 sheet at frame 0.99 shows index 7: the last tile of the bottom row.
    [InlineData(0.99f, 1f, 1, 0.75f, 0f)]
    [InlineData(0f, 1f, 1, 0f, 0.5f)]
    // No lifetime or no cycles: frame 0, never NaN.
    [InlineData(0.99f, 0f, 1, 0f, 0.5f)]
    [InlineData(0.99f, 1f, 0, 0f, 0.5f)]
    public void TheSheetFrameChoosesTheTile(float frame, float lifetime, int cycles, float u, float v)
    {
        var sheet = new ParticleTextureSheet { Enabled = true, NumTilesX = 4, NumTilesY = 2, FrameOverTime = new MinMaxCurve(frame), CycleCount = cycles };
        // With a lifetime of 0 the remaining time is 0 as well, so an age taken as their ratio
        // would be 0 / 0, which is NaN for floats.
        Particle p = Particle(Vector3.Zero, Vector3.Zero, 1) with { StartLifetime = lifetime, RemainingLifetime = lifetime / 2 };
        Vector4 uv = ParticleBillboardGraphic.SheetUv(sheet, p, lifetime / 2);
        // The vector holds the lower corner of the tile and then its upper corner. Tiles count
        // from the top row while v grows upwards, so index 0 of the two rows starts at v = 0.5 and
        // index 7 at v = 0.
        Assert.Equal(new Vector4(u, v, u + 0.25f, v + 0.5f), uv);
    }

    [Fact]
    public void ARandomRowStaysWithItsParticle()
    {
        // The frame curve is fixed at 0, so the column cannot change and any difference between
        // two results comes from the row.
        var sheet = new ParticleTextureSheet { Enabled = true, NumTilesX = 2, NumTilesY = 8, Animation = TextureSheetAnimationMode.SingleRow, UseRandomRow = true, FrameOverTime = new MinMaxCurve(0f) };
        var rows = new HashSet<float>();
        for (uint seed = 0; seed < 40; seed++)
        {
            Particle p = Particle(Vector3.Zero, Vector3.Zero, 1) with { RandomSeed = seed };
            Vector4 first = ParticleBillboardGraphic.SheetUv(sheet, p, 0.1f);
            // The same seed must give the same tile at another time, so the row has to follow from
            // the seed and not from a new random draw on each call.
            Assert.Equal(first, ParticleBillboardGraphic.SheetUv(sheet, p, 0.7f));
            // The lower v edge identifies the row. With 8 rows the edges are multiples of 0.125,
            // which floats hold exactly, so the set counts rows without rounding noise.
            rows.Add(first.Y);
        }
        Assert.True(rows.Count > 4, "seeds spread over the rows");
    }

    [Fact]
    public void AWorldSpaceSystemAtTheGraphicDrawsAroundItsLocalOrigin()
    {
        using var f = new UIWorldFixture();
        (ParticleBillboardGraphic g, ParticleSystem ps) = Make(f);
        g.RectTransform.AnchoredPosition = new Vector2(30, -20);
        // The refresh comes after the move and before Transform.Position is read, as the particle
        // below is placed by that world position.
        UIWorld.For(f.World).Refresh();
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.SetParticles([Particle(g.Transform.Position, Vector3.Zero, size: 4)], 1);
        g.MarkVerticesDirty();
        // The particle sits exactly at the graphic, so its quad must be centred on the local
        // origin with half of size 4 on each side. Rounding removes what the conversion from world
        // to local space leaves behind.
        Assert.Equal([new Vector3(-2, -2, 0), new Vector3(-2, 2, 0), new Vector3(2, 2, 0), new Vector3(2, -2, 0)], g.Mesh.Vertices.ToArray().Select(v => Round(v.Position)));
    }

    [Fact]
    public void TheParticleColourTimesTheGraphicColourTintsTheQuad()
    {
        using var f = new UIWorldFixture();
        (ParticleBillboardGraphic g, ParticleSystem ps) = Make(f);
        g.Color = new Color(0.5f, 1, 1, 1);
        ps.SetParticles([Particle(Vector3.Zero, Vector3.Zero, 2) with { StartColor = new Color32(200, 100, 50, 255) }], 1);
        g.MarkVerticesDirty();
        // The channels are multiplied one by one: red 200 x 0.5 = 100, while green 100, blue 50
        // and alpha 255 are multiplied by 1.
        Assert.All(g.Mesh.Vertices.ToArray(), v => Assert.Equal(new Color32(100, 100, 50, 255), v.Color));
    }

    [Theory]
    [InlineData(ParticleBlendMode.Premultiply, 0f, 5f)]
    [InlineData(ParticleBlendMode.Additive, 5f, 1f)]
    [InlineData(ParticleBlendMode.Multiply, 0f, 3f)]
    public void EachBlendModeHasOneSharedMaterialWithItsFactors(ParticleBlendMode mode, float src, float dst)
    {
        UIMaterial m = ParticleBillboardGraphic.GetMaterial(mode);
        // A second request must return the same instance, because graphics with equal blend modes
        // are expected to share one material.
        Assert.Same(m, ParticleBillboardGraphic.GetMaterial(mode));
        Assert.Equal(UIShaders.CustomBlend, m.ShaderName);
        Assert.Equal((src, dst), (m.GetFloat("_SrcBlend"), m.GetFloat("_DstBlend")));
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), m.GetVector("_TintColor"));
        Assert.Same(UIMaterial.Default, ParticleBillboardGraphic.GetMaterial(ParticleBlendMode.Alpha));
        // A value that matches none of the modes above falls back to the default material, just as
        // Alpha does.
        Assert.Same(UIMaterial.Default, ParticleBillboardGraphic.GetMaterial((ParticleBlendMode)9));
    }

    [Fact]
    public void TwoAdditiveGraphicsShareOneMaterialAndTheSystemsRendererTakesIt()
    {
        using var f = new UIWorldFixture();
        (ParticleBillboardGraphic a, _) = Make(f, spriteMode: true, ParticleBlendMode.Additive);
        (ParticleBillboardGraphic b, ParticleSystem ps) = Make(f, spriteMode: true, ParticleBlendMode.Additive);
        Assert.Same(a.Material, b.Material);
        Assert.Same(b.Material, ps.GetComponent<ParticleSystemRenderer>()!.SharedMaterial);
        f.Step();
        // The system's own renderer is off after a step, while the particles reach the screen
        // through the canvas batch built below.
        Assert.False(ps.GetComponent<ParticleSystemRenderer>()!.Enabled);
        // Only b receives a particle. The command found below under a.Material therefore shows
        // that the shared material is also the one used for drawing.
        ps.SetParticles([Particle(Vector3.Zero, Vector3.Zero, 4)], 1);
        b.MarkVerticesDirty();
        var batch = new CanvasBatch();
        batch.Build(f.World);
        Assert.Contains(batch.Commands, c => ReferenceEquals(c.Material, a.Material));
    }

    [Fact]
    public void ChangeScaleConvertsIntoCanvasUnitsAndBackOnlyForSceneSystems()
    {
        using var f = new UIWorldFixture();
        f.Canvas.ScaleFactor = 2;
        UIWorld.For(f.World).Refresh();
        (ParticleBillboardGraphic g, ParticleSystem ps) = Make(f);
        ps.Main.StartSize = new MinMaxCurve(1, 2);
        ps.Main.StartSpeed = 10;
        ps.Shape.Radius = 4;
        g.ChangeScale(true);
        // At a canvas scale of 2 the sizes 1 and 2 become 100 and 200, while speed 10 and radius 4
        // are halved to 5 and 2.
        Assert.Equal((100f, 200f, 5f, 2f), (ps.Main.StartSize.ConstantMin, ps.Main.StartSize.ConstantMax, ps.Main.StartSpeed.ConstantMax, ps.Shape.Radius));
        // The way back is ignored until m_CreateInScene is set, so the start size stays at 100
        // here and returns to 1 only after the second call.
        g.ChangeScale(false);
        Assert.Equal(100f, ps.Main.StartSize.ConstantMin);
        g.m_CreateInScene = true;
        g.ChangeScale(false);
        Assert.Equal((1f, 2f, 10f, 4f), (ps.Main.StartSize.ConstantMin, ps.Main.StartSize.ConstantMax, ps.Main.StartSpeed.ConstantMax, ps.Shape.Radius));
    }

    [Fact]
    public void APlayingSystemRebuildsTheQuadsEveryFrame()
    {
        using var f = new UIWorldFixture();
        (ParticleBillboardGraphic g, ParticleSystem ps) = Make(f);
        ps.Emission.RateOverTime = 0;
        ps.Emission.Bursts.Add(new ParticleBurst(0, 3));
        ps.Play();
        f.Step();
        // The single burst at time 0 emits 3 particles with 4 vertices each. Nothing marks the
        // mesh dirty here, so the step itself has to cause the rebuild.
        Assert.Equal(12, g.Mesh.VertexCount);
        g.m_IgnoreTimescale = true;
        // Scaled time stands still from here on, so ps.Time can only grow if the system is
        // advanced by unscaled time.
        f.World.Time.TimeScale = 0;
        float before = ps.Time;
        f.Step(0.1);
        Assert.True(ps.Time > before, "unscaled time advances the system");
    }

    /// <summary>
    /// Builds the object while it is inactive and activates it last, so that sprite mode and blend
    /// mode are already set when the components wake up. Setting them after activation would be too
    /// late for anything chosen at that moment, such as the material.
    /// </summary>
    private static (ParticleBillboardGraphic, ParticleSystem) Make(UIWorldFixture f, bool spriteMode = false, ParticleBlendMode mode = ParticleBlendMode.Alpha)
    {
        var go = new GameObject("Particles");
        go.SetActive(false);
        go.Transform.SetParent(f.Canvas.Transform, false);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        go.AddComponent<ParticleSystemRenderer>();
        ParticleBillboardGraphic g = go.AddComponent<ParticleBillboardGraphic>();
        g.m_IsSpriteMode = spriteMode;
        g.m_BlendMode = mode;
        go.SetActive(true);
        return (g, ps);
    }

    /// <summary>
    /// The particle is white and halfway through its life of 2 seconds, so tests that care about
    /// colour or age override these values using a with expression.
    /// </summary>
    private static Particle Particle(Vector3 position, Vector3 velocity, float size) => new()
    {
        Position = position,
        Velocity = velocity,
        StartSize3D = new Vector3(size),
        StartColor = new Color32(255, 255, 255, 255),
        StartLifetime = 2,
        RemainingLifetime = 1,
    };

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

/*
 * Times the mesh fill of 1,000 UI particles and a point query among 1,000 box colliders. Setup
 * places both sets on grids of 40 columns by 25 rows and runs each operation once to warm it. The
 * world is never stepped, so the particles and colliders stay as they were placed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using UIKit;

namespace Bench.UIKit;

/// <summary>
/// The mesh fill of a UI particle graphic of 1,000 stretched particles on a texture sheet (goal under 0.5 ms a
/// frame, nothing allocated once warm) and a 2D point query among 1,000 colliders (goal under 10 µs).
/// </summary>
[MemoryDiagnoser]
public class WorldInputBenchmarks
{
    private World _world = null!;
    private ParticleBillboardGraphic _graphic = null!;
    private Vector2 _probe;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        _world = new World(WorldOptions.ForTests());
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var fx = new GameObject("Particles");
        // The object stays inactive until the particle system and graphic are configured, so
        // PlayOnAwake is already off when it becomes active.
        fx.SetActive(false);
        fx.Transform.SetParent(root.Transform, false);
        fx.AddComponent<RectTransform>();
        ParticleSystem ps = fx.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.MaxParticles = 1000;
        ps.TextureSheetAnimation.Enabled = true;
        ps.TextureSheetAnimation.NumTilesX = 4;
        ps.TextureSheetAnimation.NumTilesY = 4;
        ps.VelocityOverLifetime.Enabled = true;
        ps.VelocityOverLifetime.Y = 1;
        _graphic = fx.AddComponent<ParticleBillboardGraphic>();
        _graphic.RenderMode = UiParticleRenderMode.StreachedBillboard;
        fx.SetActive(true);
        var particles = new Particle[1000];
        for (int i = 0; i < particles.Length; i++)
        {
            // Positions are 10 units apart, so particle 999 lies at (390, 240). The upward speed
            // of 3 leaves no particle without a direction to stretch along. Remaining lifetimes of
            // 1 to 1.9 out of 2 spread the ages from half down to a twentieth of the lifetime.
            particles[i] = new Particle
            {
                Position = new Vector3(i % 40 * 10, i / 40 * 10, 0),
                Velocity = new Vector3(i % 7, 3, 0),
                StartSize3D = new Vector3(8),
                StartColor = new Color32(255, 200, 100, 255),
                StartLifetime = 2,
                RemainingLifetime = 1 + (i % 10 * 0.1f),
                RandomSeed = (uint)i,
            };
        }
        ps.SetParticles(particles, particles.Length);
        FillParticleMesh();

        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("C");
            go.Transform.Position = new Vector3(i % 40 * 2, i / 40 * 2, 0);
            go.AddComponent<BoxCollider2D>();
        }
        // This is the exact position of collider 415 (column 15, row 10, spacing 2), so the query
        // has a hit to find.
        _probe = new Vector2(30, 20);
        Physics2D.OverlapPoint(_probe);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int FillParticleMesh()
    {
        // Marking the vertices dirty makes each call fill the mesh again; without it, later calls
        // could just read the one already built.
        _graphic.MarkVerticesDirty();
        return _graphic.Mesh.VertexCount;
    }

    [Benchmark]
    public Collider2D? PointQueryAmong1000() => Physics2D.OverlapPoint(_probe);
}

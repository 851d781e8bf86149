using System.Numerics;
using Engine;
using Game;
using GameData;

namespace Bench.Game;

/// <summary>The game's object templates read straight from content/game, for the benchmarks that lay out an area by hand.</summary>
internal static class ContentTemplates
{
    /// <summary>
    /// Registers the game's components, points the asset loader at the object templates under content/game
    /// (any other asset, or a missing file, loads as nothing) and seeds the random source with 7.
    /// </summary>
    public static void Use()
    {
        ComponentRegistry.RegisterAssembly(typeof(HumanUnit).Assembly);
        string content = Path.Combine(TestSupport.RepositoryRoot.Path, "content", "game");
        BundleUtility.ClearLoadedDictionary();
        BundleUtility.AssetLoader = (path, type) =>
        {
            string file = Path.Combine(content, path + ".template.json");
            return type == typeof(ObjectTemplate) && File.Exists(file) ? ObjectTemplate.Parse(File.ReadAllText(file), path) : null;
        };
        TUtility.RandomSource = new Random(7);
    }

    /// <summary>An empty object named "Point" at <paramref name="position"/>.</summary>
    public static Transform Place(Vector3 position)
    {
        var g = new GameObject("Point");
        g.Transform.Position = position;
        return g.Transform;
    }

    /// <summary>An empty object named "Point" at <paramref name="position"/>, turned <paramref name="yawDegrees"/> about the vertical.</summary>
    public static Transform Place(Vector3 position, float yawDegrees)
    {
        Transform t = Place(position);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        return t;
    }
}

using System.Numerics;

namespace Content.Levels;

/// <summary>
/// One area of a level as scene objects: the root "Area_{key}" on the tap layer with a box collider and the
/// kind's area component, and below it the lock model (shown until built), the unlock model (shown once
/// built), the centre and the built and unbuilt virtual cameras. An area file adds its own content under
/// <see cref="Unlock"/> (built props) or <see cref="Root"/> and its fields on <see cref="Area"/>.
/// </summary>
public sealed class LevelArea
{
    /// <summary>The colours of the built models, one per area kind, and of every lock model.</summary>
    public const string FactoryColor = "#E0A030", StationColor = "#3D7DD8", CrossColor = "#8A5CC8", DefendColor = "#C84A3C", LockColor = "#8C8C8C";

    /// <summary>The physics layer that taps are cast against.</summary>
    public const int TapLayer = 0;

    private LevelArea(string key, SceneObject root, SceneComponent area)
    {
        Key = key;
        Root = root;
        Area = area;
        Lock = root.Find("Lock");
        Unlock = root.Find("Unlock");
        Center = root.Find("Center");
        BuiltCamera = root.Find("BuildedCamera");
        UnbuiltCamera = root.Find("UnbuildCamera");
    }

    /// <summary>The area's key, its row in the area sheet.</summary>
    public string Key { get; }

    /// <summary>The area's root object "Area_{key}".</summary>
    public SceneObject Root { get; }

    /// <summary>The area component (id "area{key}"), where the kind's fields go.</summary>
    public SceneComponent Area { get; }

    public SceneObject Lock { get; }

    public SceneObject Unlock { get; }

    public SceneObject Center { get; }

    public SceneObject BuiltCamera { get; }

    public SceneObject UnbuiltCamera { get; }

    /// <summary>
    /// Adds the area <paramref name="key"/> with the area component <paramref name="kind"/> (e.g.
    /// "FactoryArea") at <paramref name="position"/>, its built model in <paramref name="builtColor"/>.
    /// </summary>
    public static LevelArea Add(SceneBuilder scene, string kind, string key, Vector3 position, string builtColor)
    {
        SceneObject root = scene.Add($"Area_{key}").WithId($"obj{key}").At(position).Layer(TapLayer)
            .Box(new Vector3(6, 2, 6), new Vector3(0, 1, 0));
        SceneComponent area = root.Add(kind, $"area{key}").Set("key", key);
        SceneObject lockModel = root.Child("Lock").WithId($"lock{key}").At(0, 0.5f, 0).Scaled(6, 1, 6).Mesh("Cube", LockColor);
        SceneObject unlockModel = root.Child("Unlock").WithId($"unlock{key}").Inactive().At(0, 1, 0).Scaled(6, 2, 6).Mesh("Cube", builtColor);
        SceneObject center = root.Child("Center").WithId($"center{key}").At(0, 0, 0);
        SceneObject built = AreaCamera(root, "BuildedCamera", $"bcam{key}");
        SceneObject unbuilt = AreaCamera(root, "UnbuildCamera", $"ucam{key}");
        area.Set("rootLock", lockModel).Set("rootUnlock", unlockModel).Set("centerPoint", center)
            .Set("buildedCamera", built).Set("unbuildCamera", unbuilt);
        return new LevelArea(key, root, area);
    }

    private static SceneObject AreaCamera(SceneObject root, string name, string id) =>
        root.Child(name).WithId(id).Inactive().At(0, 20, -20).Rotated(45, 0, 0)
            .With("VirtualCamera", ("OrthographicSize", 8), ("Priority", 20));
}

using Engine;

namespace Foundation;

/// <summary>
/// Named easing curves held as assets in the built-in resources folder "AnimationCurves", loaded on first use
/// (and again on every use while the folder gives none) and looked up by asset name.
/// </summary>
public class TweenCurveUtils
{
    /// <summary>The resources folder the curve assets are read from.</summary>
    public const string Folder = "AnimationCurves";

    private static AnimationCurveAsset[]? _curveAssets;

    /// <summary>The loaded curve assets, loading them while none are held.</summary>
    public static AnimationCurveAsset[] CurveAssets
    {
        get
        {
            if (_curveAssets.IsEmpty())
            {
                _curveAssets = LoadAll();
            }

            return _curveAssets!;
        }
    }

    /// <summary>The first loaded asset named <paramref name="name"/> (ordinal), or absent.</summary>
    public static AnimationCurveAsset? Get(string name)
    {
        foreach (var asset in CurveAssets)
        {
            if (string.Equals(asset.Name, name, StringComparison.Ordinal))
            {
                return asset;
            }
        }

        return null;
    }

    /// <summary>The curve of <see cref="Get"/>, or absent.</summary>
    public static KeyedCurve? GetCurve(string name) => Get(name)?.curve;

    /// <summary>Test seam: forgets the loaded assets.</summary>
    internal static void Forget() => _curveAssets = null;

    private static AnimationCurveAsset[] LoadAll()
    {
        var root = World.CurrentOrNull?.Resources.Folder;
        var folder = root == null ? null : Path.Combine(root, Folder);
        if (folder == null || !Directory.Exists(folder))
        {
            return [];
        }

        var names = Directory.GetFiles(folder, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal);
        var assets = new List<AnimationCurveAsset>();
        foreach (var name in names)
        {
            var asset = BuiltinResources.Load<AnimationCurveAsset>(Folder + "/" + name);
            if (asset != null)
            {
                asset.Name = name;
                asset.curve ??= KeyedCurve.Linear();
                assets.Add(asset);
            }
        }

        return [.. assets];
    }
}

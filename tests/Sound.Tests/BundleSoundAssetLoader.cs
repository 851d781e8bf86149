/*
 * Serves assets from the bundle last given to `Use`, and answers null until there is one.
 */
using Engine;

namespace Sound.Tests;

/// <summary>Loads sound assets from one bundle built in memory, counting the loads by path.</summary>
internal sealed class BundleSoundAssetLoader : ISoundAssetLoader
{
    private AssetBundle? _bundle;

    /// <summary>
    /// Only the generic `Load` counts here, and paths differing in case share one count.
    /// </summary>
    public Dictionary<string, int> Loads { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void Use(BundleWriter writer)
    {
        // Unloading with true also destroys assets already loaded from the old bundle, so
        // references to them must not be kept across a call.
        _bundle?.Unload(true);
        _bundle = AssetBundle.LoadFromMemory(writer.ToBytes()) ?? throw new InvalidOperationException("the test bundle did not load");
    }

    private static string? NameOf(object asset) => asset switch
    {
        DataAsset d => d.Name,
        AudioMixerGroup g => g.Name,
        AudioClip c => c.Name,
        TextAsset t => t.Name,
        _ => null,
    };

    /// <summary>The main asset at <paramref name="path"/> as <paramref name="type"/>.</summary>
    public object? Load(string path, Type type) => _bundle?.LoadAsset(path, type);

    public T? Load<T>(string path, string? subAssetName)
        where T : class
    {
        // Counted before the bundle is checked, so failed loads count too.
        Loads[path] = Loads.GetValueOrDefault(path) + 1;
        if (_bundle is null)
        {
            return null;
        }
        if (subAssetName is null)
        {
            return _bundle.LoadAsset<T>(path);
        }
        return _bundle.LoadAssetWithSubAssets<T>(path).FirstOrDefault(a => NameOf(a) == subAssetName);
    }
}

/*
 * Feeds damaged bundles to the loader and demands a usable bundle or a clean refusal for each.
 * Mutations starts from one good bundle and yields two series: its index altered and repacked into
 * a sound zip, then the zip bytes themselves altered. The test opens every case, reads all that
 * the bundle lists, and gathers failures in a list, so one run reports them all.
 */
using System.IO.Compression;
using System.Text;
using TestSupport;

namespace Engine.Tests.Bundles;

/// <summary>
/// Structured mutations of a bundle file: its index document (every value of every kind, every item removed,
/// deep nesting, cuts at every token) and its zip container (every length, count, size and offset field, cuts
/// at every record). Each load gives a working bundle or null with one logged error; nothing escapes.
/// </summary>
[Collection("bundles")]
public sealed class BundleFuzzTests : IDisposable
{
    public BundleFuzzTests() => AssetBundle.UnloadAll();

    public void Dispose() => AssetBundle.UnloadAll();

    /// <summary>
    /// Holds a plain asset, one with a sub-asset and extra JSON data, and a scene, so that the
    /// index has entries of each kind to mutate.
    /// </summary>
    private static byte[] Good()
    {
        var writer = new BundleWriter("ui_assets");
        writer.AddAsset("assets/game/config/LevelSheet", "bytes", [1, 2, 3]);
        writer.AddAsset("assets/game/ui/icons", "bytes", [4])
            .AddSubAsset("coin", "bytes", [9], new System.Text.Json.Nodes.JsonObject { ["x"] = 1 });
        writer.AddScene("menu", """{ "objects": [ { "name": "FromBundle" } ] }""");
        return writer.ToBytes();
    }

    /// <summary>The bundle's files, the index among them.</summary>
    private static List<(string Name, byte[] Bytes)> Files(byte[] bundle)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
        // The spread copies every entry out before the archive is disposed on return; a lazy query
        // would read from a closed zip.
        return [.. zip.Entries.Select(e =>
        {
            using var m = new MemoryStream();
            using (Stream s = e.Open())
            {
                s.CopyTo(m);
            }

            return (e.FullName, m.ToArray());
        })];
    }

    /// <summary>
    /// Repacking gives the altered index a correct zip checksum, so the loader gets past the
    /// container and has to judge the index itself.
    /// </summary>
    private static byte[] WithIndex(List<(string Name, byte[] Bytes)> files, byte[] index)
    {
        using var output = new MemoryStream();
        // The zip's central directory is written when the archive is disposed, hence the inner
        // block that ends before the bytes are taken; leaveOpen keeps the memory stream usable
        // after that.
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in files)
            {
                using Stream s = zip.CreateEntry(name).Open();
                s.Write(name == AssetBundle.IndexName ? index : bytes);
            }
        }

        return output.ToArray();
    }

    private static IEnumerable<Mutation> Mutations()
    {
        byte[] good = Good();
        List<(string Name, byte[] Bytes)> files = Files(good);
        string index = Encoding.UTF8.GetString(files.Single(f => f.Name == AssetBundle.IndexName).Bytes);
        foreach (Mutation m in JsonMutations.Of(index))
        {
            yield return m with { Name = "index " + m.Name, Bytes = WithIndex(files, m.Bytes) };
        }

        foreach (Mutation m in ZipMutations.Of(good))
        {
            yield return m with { Name = "container " + m.Name };
        }
    }

    [Fact]
    public void EveryStructuredMutationLoadsAWorkingBundleOrNullWithOneLoggedError()
    {
        using var w = new TestWorld();
        var wrong = new List<string>();
        int cases = 0;
        foreach (Mutation m in Mutations())
        {
            cases++;
            using LogCapture log = Log.Capture();
            try
            {
                AssetBundle? b = AssetBundle.LoadFromMemory(m.Bytes, 0, m.Name);
                if (b is null)
                {
                    if (log.Errors.Count != 1)
                    {
                        wrong.Add($"{m.Name}: {log.Errors.Count} errors logged");
                    }

                    continue;
                }

                // Damage can hide in an entry until it is read, so everything listed is loaded.
                // The results are dropped because a null is acceptable here; only an exception
                // counts as wrong.
                foreach (string path in b.AssetPaths)
                {
                    _ = b.LoadAssetWithSubAssets<TextAsset>(path);
                }

                foreach (string scene in b.SceneNames)
                {
                    _ = b.LoadSceneText(scene);
                }

                b.Unload(true);
            }
            catch (Exception e)
            {
                wrong.Add($"{m.Name}: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                // Runs after the early continue and after exceptions too. A bundle left open would
                // get the next case refused as a duplicate and hide its real result.
                AssetBundle.UnloadAll();
            }
        }

        // Guards against a hollow pass: if the generators yielded little or nothing, the list of
        // failures would be empty as well.
        Assert.True(cases > 300, cases.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(wrong);
    }
}

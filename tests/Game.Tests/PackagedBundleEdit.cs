using System.IO.Compression;
using System.Text.Json.Nodes;
using Assets;
using Engine;

namespace Game.Tests;

/// <summary>Damages packaged content on purpose: one stored asset of a baked bundle rewritten, the manifest kept true to it.</summary>
internal static class PackagedBundleEdit
{
    /// <summary>
    /// Rewrites, in the bundle of group <paramref name="groupName"/> under <paramref name="bundleDir"/>, the stored file of the
    /// one asset whose path ends with <paramref name="pathEnd"/> (any case) as <paramref name="bytes"/>; the bundle is saved
    /// under its new checksum and the manifest's record of it (checksum, size) follows.
    /// </summary>
    public static void Replace(string bundleDir, string groupName, string pathEnd, byte[] bytes)
    {
        string manifestPath = Path.Combine(bundleDir, Constants.MAIN_MANIFEST_NAME);
        MainManifest manifest = MainManifest.Parse(File.ReadAllBytes(manifestPath));
        GroupManifest group = manifest.ManifestTree!.manifests.Single(g => g.name == groupName);
        string oldFile = Path.Combine(bundleDir, $"{groupName}_{group.crc}");
        using var stream = new MemoryStream();
        stream.Write(File.ReadAllBytes(oldFile));
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Update, leaveOpen: true))
        {
            JsonObject index;
            using (var reader = new StreamReader(zip.GetEntry(AssetBundle.IndexName)!.Open()))
            {
                index = JsonNode.Parse(reader.ReadToEnd())!.AsObject();
            }
            string entry = index["assets"]!.AsArray().Select(a => a!.AsObject())
                .Single(a => a["path"]!.GetValue<string>().EndsWith(pathEnd, StringComparison.OrdinalIgnoreCase))["file"]!.GetValue<string>();
            zip.GetEntry(entry)!.Delete();
            using Stream s = zip.CreateEntry(entry).Open();
            s.Write(bytes);
        }
        byte[] bundle = stream.ToArray();
        File.Delete(oldFile);
        group.crc = System.IO.Hashing.Crc32.HashToUInt32(bundle);
        group.size = bundle.Length;
        File.WriteAllBytes(Path.Combine(bundleDir, $"{groupName}_{group.crc}"), bundle);
        File.WriteAllBytes(manifestPath, manifest.ToBytes());
    }
}

/*
 * Feeds damaged copies of each golden document through the bundle loader and checks that bad input
 * is refused, not thrown out of the load. Every mutated copy is stored as its own asset and then
 * loaded as the type its golden maker produces. A load must either give an object of that type, or
 * give null and add exactly one error that names the asset.
 */
using Engine;

namespace Sound.Tests.Format;

public sealed class SoundAssetFuzzTests
{
    [Theory]
    [MemberData(nameof(GoldenAssets.Names), MemberType = typeof(GoldenAssets))]
    public void MutatedDocumentsNeverThrowOutOfTheBundle(string name)
    {
        using var bed = new SoundTestBed();
        string golden = File.ReadAllText(Path.Combine(GoldenAssets.Folder, name + ".json"));
        Type type = GoldenAssets.Makers[name]().GetType();
        const int count = 2000;
        var writer = new BundleWriter("fuzz");
        for (int i = 0; i < count; i++)
        {
            // The index goes into both the mutator and the path, so a failing path tells which
            // mutation to run again.
            writer.AddAsset($"{SoundTestBed.Root}Fuzz/{i}.asset", SoundAssetFormat.Kind, new DocumentMutator(i).Mutate(golden));
        }
        bed.UseBundle(writer);
        Log.Enabled = false;
        try
        {
            using LogCapture log = Log.Capture();
            int refused = 0;
            for (int i = 0; i < count; i++)
            {
                string path = $"{SoundTestBed.Root}Fuzz/{i}.asset";
                int errorsBefore = log.Errors.Count;
                object? value = bed.Loader.Load(path, type);
                if (value is null)
                {
                    refused++;
                    Assert.Equal(errorsBefore + 1, log.Errors.Count);
                    Assert.Contains($"{i}.asset", log.Errors[^1].Message, StringComparison.Ordinal);
                }
                else
                {
                    Assert.IsAssignableFrom(type, value);
                }
            }
            // Of 2000 documents, 200 to 1800 must be refused, so a mutator that breaks nothing or
            // everything fails here as well.
            Assert.InRange(refused, count / 10, count - (count / 10));
        }
        finally
        {
            Log.Enabled = true;
        }
    }
}

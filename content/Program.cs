namespace Content;

/// <summary>
/// Content tool. <c>bake &lt;contentDir&gt; &lt;packagedDir&gt;</c> bakes the bundles, the manifest and the
/// sheets into the program's packaged folder; <c>bake-sheets &lt;contentDir&gt; &lt;outDir&gt;</c> writes the
/// binary sheets alone.
/// </summary>
public static class Program
{
    /// <summary>Runs the tool; 0 on success, 1 when the content breaks a rule, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] is not ("bake" or "bake-sheets"))
        {
            Console.Error.WriteLine("usage: bake <contentDir> <packagedDir> | bake-sheets <contentDir> <outDir>");
            return 2;
        }

        try
        {
            if (args[0] == "bake")
            {
                var manifest = BundleBaker.Bake(args[1], args[2]);
                Console.WriteLine($"baked {manifest.ManifestTree!.manifests.Count} groups, resource version {manifest.resourceVersion}, into {args[2]}");
                return 0;
            }

            foreach (var path in SheetBaker.WriteAll(args[1], args[2]))
            {
                Console.WriteLine(path);
            }

            return 0;
        }
        catch (Exception e) when (e is SheetBakeException or BakeException or IOException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}

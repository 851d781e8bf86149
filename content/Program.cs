namespace Content;

/// <summary>
/// Content tool. <c>bake &lt;contentDir&gt; &lt;packagedDir&gt;</c> bakes the bundles, the manifest and the
/// sheets into the program's packaged folder; <c>bake-sheets &lt;contentDir&gt; &lt;outDir&gt;</c> writes the
/// binary sheets alone; <c>bake-launch-strings &lt;contentDir&gt; &lt;resourcesDir&gt;</c> writes the launch strings sheet
/// into the program's built-in resources, where the start scene reads it before any bundle is loaded.
/// </summary>
public static class Program
{
    /// <summary>Runs the tool; 0 on success, 1 when the content breaks a rule, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] is not ("bake" or "bake-sheets" or "bake-launch-strings"))
        {
            Console.Error.WriteLine("usage: bake <contentDir> <packagedDir> | bake-sheets <contentDir> <outDir> | bake-launch-strings <contentDir> <resourcesDir>");
            return 2;
        }

        try
        {
            if (args[0] == "bake")
            {
                var manifest = BundleBaker.Bake(args[1], args[2]);
                foreach (var fill in SheetBaker.DescribeFills(args[1]))
                {
                    Console.WriteLine(fill);
                }

                Console.WriteLine($"baked {manifest.ManifestTree!.manifests.Count} groups, resource version {manifest.resourceVersion}, into {args[2]}");
                return 0;
            }

            if (args[0] == "bake-launch-strings")
            {
                Console.WriteLine(SheetBaker.WriteLaunchStrings(args[1], args[2]));
                foreach (var path in TextFonts.CopyTo(args[1], args[2]))
                {
                    Console.WriteLine(path);
                }

                return 0;
            }

            foreach (var path in SheetBaker.WriteAll(args[1], args[2]))
            {
                Console.WriteLine(path);
            }

            foreach (var fill in SheetBaker.DescribeFills(args[1]))
            {
                Console.WriteLine(fill);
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

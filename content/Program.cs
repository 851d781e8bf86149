namespace Content;

/// <summary>Content tool: <c>bake-sheets &lt;contentDir&gt; &lt;outDir&gt;</c> checks and writes the binary sheets.</summary>
public static class Program
{
    /// <summary>Runs the tool; 0 on success, 1 when the data breaks a rule, 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "bake-sheets")
        {
            Console.Error.WriteLine("usage: bake-sheets <contentDir> <outDir>");
            return 2;
        }

        try
        {
            foreach (var path in SheetBaker.WriteAll(args[1], args[2]))
            {
                Console.WriteLine(path);
            }

            return 0;
        }
        catch (SheetBakeException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}

/*
 * Finds the benchmark classes by reflection, drops those that need a window when no display is
 * set, and hands the rest to BenchmarkDotNet with the command-line arguments.
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // GetMethods returns public methods only, so a class whose benchmarks are all non-public
        // would not be listed.
        Type[] types = typeof(Program).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttribute<BenchmarkAttribute>() is not null))
            .ToArray();
        if (!NeedsDisplayAttribute.DisplayAvailable)
        {
            Type[] windowed = types.Where(t => t.GetCustomAttribute<NeedsDisplayAttribute>() is not null).ToArray();
            if (windowed.Length > 0)
            {
                Console.WriteLine("No display: skipping " + string.Join(", ", windowed.Select(t => t.Name)) + " (run under xvfb-run for them).");
            }
            types = types.Except(windowed).ToArray();
        }
        BenchmarkSwitcher.FromTypes(types).Run(args);
    }
}

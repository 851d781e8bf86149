using Platform.Tests.Ads;
using Platform.Tests.Native;
using Platform.Tests.Tracking;

namespace Platform.Tests;

/// <summary>
/// Entry point of the test assembly. The test runner never calls it; the kill and window tests start the
/// assembly as a child process with a mode argument.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == TrackingChild.ModeArgument)
        {
            return TrackingChild.Run(args[1], args[2]);
        }

        if (args.Length >= 2 && args[0] == AdsWindowChild.ModeArgument)
        {
            return AdsWindowChild.Run(args[1]);
        }

        if (args.Length >= 2 && args[0] == WatermarkWindowChild.ModeArgument)
        {
            return WatermarkWindowChild.Run(args[1]);
        }

        return 0;
    }
}

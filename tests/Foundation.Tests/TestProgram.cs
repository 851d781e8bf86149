using Foundation.Tests.IO;

namespace Foundation.Tests;

/// <summary>
/// Entry point of the test assembly. The test runner never calls it; the crash tests start the assembly as a
/// child process with a mode argument.
/// </summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == CrashWriterChild.ModeArgument)
        {
            return CrashWriterChild.Run(args[1]);
        }

        return 0;
    }
}

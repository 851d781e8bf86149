namespace Foundation.Tests.IO;

/// <summary>
/// The child process of the crash test: repairs and reads the file, then replaces it with the next
/// generations through the crash-safe write until it is killed.
/// </summary>
public static class CrashWriterChild
{
    public const string ModeArgument = "--io-crash-writer";

    public static int Run(string path)
    {
        var files = new FileOperations(PhysicalFileBackend.Instance, () => true);
        byte[]? current = files.SafeReadAllBytes(path, out _);
        long generation = current is null ? 0 : CrashPayload.Check(current);
        if (generation < 0)
        {
            Console.Out.WriteLine("corrupt");
            return 2;
        }

        bool announced = false;
        while (true)
        {
            generation++;
            if (!files.SafeWriteAllBytes(path, CrashPayload.Make(generation), out Exception? error))
            {
                Console.Out.WriteLine("failed " + error?.Message);
                return 3;
            }

            if (!announced)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
                announced = true;
            }
        }
    }
}

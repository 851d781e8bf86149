namespace GameData.Tests.Archive;

/// <summary>Thrown by <see cref="FaultFileSystem"/> to stand for the process dying.</summary>
internal sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException()
        : base("simulated crash")
    {
    }
}

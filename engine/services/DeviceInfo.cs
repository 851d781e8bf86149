using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The machine the program runs on, in generic terms: nothing here names the host or the user. The drawing
/// backend fills <see cref="Graphics"/> once its device is up; headless it stays <see cref="GraphicsDeviceInfo.None"/>.
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<string> s_processor = new(ReadProcessor);
    private static GraphicsDeviceInfo s_graphics = GraphicsDeviceInfo.None;

    /// <summary>The operating system's description, e.g. "Linux 6.1.0-18-amd64 #1 SMP ...".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>A generic name of the device kind, e.g. "Linux Desktop".</summary>
    public static string DeviceName => Application.Platform + " Desktop";

    /// <summary>A generic model, from the processor architecture, e.g. "PC X64".</summary>
    public static string DeviceModel => "PC " + RuntimeInformation.OSArchitecture;

    /// <summary>The processor's model name where the system tells it, else its architecture and core count.</summary>
    public static string ProcessorType => s_processor.Value;

    /// <summary>The memory the program may use, in MB.</summary>
    public static int SystemMemoryMB => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The graphics device; the drawing backend sets it, null restores <see cref="GraphicsDeviceInfo.None"/>.</summary>
    public static GraphicsDeviceInfo Graphics
    {
        get => s_graphics;
        set => s_graphics = value ?? GraphicsDeviceInfo.None;
    }

    private static string ReadProcessor()
    {
        string fallback = RuntimeInformation.ProcessArchitecture + " x" + Environment.ProcessorCount;
        try
        {
            if (File.Exists("/proc/cpuinfo"))
            {
                foreach (string line in File.ReadLines("/proc/cpuinfo"))
                {
                    if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':', StringComparison.Ordinal) is int colon and > 0)
                    {
                        string name = line[(colon + 1)..].Trim();
                        return name.Length > 0 ? name : fallback;
                    }
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return fallback;
    }
}

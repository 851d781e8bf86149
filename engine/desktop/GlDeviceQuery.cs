using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Reads the graphics device of the current GL context through the GL entry points that the window
/// library loaded (its exported function pointers): renderer name, version text, the GL kind, and the
/// dedicated memory where the driver tells it (the NVX memory-info extension), else 0.
/// </summary>
internal static unsafe class GlDeviceQuery
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private const uint GlExtensions = 0x1F03;
    private const uint GlNumExtensions = 0x821D;
    private const uint GlDedicatedVidmemNvx = 0x9047;

    /// <summary>The device of the current context; <see cref="GraphicsDeviceInfo.None"/> when the entry points cannot be found.</summary>
    public static GraphicsDeviceInfo Read()
    {
        try
        {
            IntPtr lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var getString = (delegate* unmanaged<uint, byte*>)Entry(lib, "glad_glGetString");
            var getStringi = (delegate* unmanaged<uint, uint, byte*>)Entry(lib, "glad_glGetStringi");
            var getIntegerv = (delegate* unmanaged<uint, int*, void>)Entry(lib, "glad_glGetIntegerv");
            if (getString is null)
            {
                return GraphicsDeviceInfo.None;
            }

            string name = Text(getString(GlRenderer));
            string version = Text(getString(GlVersion));
            int memory = 0;
            if (getIntegerv is not null && HasExtension(getString, getStringi, getIntegerv, "GL_NVX_gpu_memory_info"))
            {
                int kb = 0;
                getIntegerv(GlDedicatedVidmemNvx, &kb);
                memory = Math.Max(0, kb / 1024);
            }

            return new GraphicsDeviceInfo(name, version, Rlgl.GetVersion().ToString(), memory);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return GraphicsDeviceInfo.None;
        }
    }

    private static void* Entry(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out IntPtr slot) ? *(void**)slot : null;

    private static bool HasExtension(delegate* unmanaged<uint, byte*> getString, delegate* unmanaged<uint, uint, byte*> getStringi, delegate* unmanaged<uint, int*, void> getIntegerv, string wanted)
    {
        if (getStringi is not null)
        {
            int count = 0;
            getIntegerv(GlNumExtensions, &count);
            for (uint i = 0; i < (uint)Math.Max(0, count); i++)
            {
                if (Text(getStringi(GlExtensions, i)) == wanted)
                {
                    return true;
                }
            }

            return false;
        }

        return Text(getString(GlExtensions)).Split(' ').Contains(wanted);
    }

    private static string Text(byte* s) => s is null ? string.Empty : Marshal.PtrToStringUTF8((IntPtr)s) ?? string.Empty;
}

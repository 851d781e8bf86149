/*
 * Gives the engine direct access to OpenGL by copying function pointers out of the raylib native
 * library, whose own loader has resolved them for the window's context. Load opens that library
 * and has Fn read each pointer from an exported variable into a static field, which callers then
 * invoke like a function. The window must exist before Load runs, and Load must have returned true
 * before a field is called. The three compute-related pointers are optional and guarded by
 * HasVersion43; without the others Load fails. The constants are the numeric arguments and results
 * of those calls.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The OpenGL entry points that the window library's loader found, read from its exported function-pointer
/// variables (its own layer wraps neither depth and stencil state nor compute). Valid once the window exists.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// The values are OpenGL's own and must not change. They are uint like GL's enums, so a caller
    /// needs a cast where GL takes a signed int instead, as for the internal format of TexImage2D
    /// and the value of TexParameteri.
    /// </summary>
    public const uint Texture2D = 0x0DE1;
    /// <summary>
    /// Binding to this target sets both the read and the draw framebuffer; the two separate targets
    /// below let a blit copy from one framebuffer to another.
    /// </summary>
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    /// <summary>
    /// Further colour attachments follow consecutively: attachment 2 is 0x8CE0 + 2 = 0x8CE2.
    /// </summary>
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint DepthStencilAttachment = 0x821A;
    public const uint FramebufferComplete = 0x8CD5;
    /// <summary>
    /// The three buffer bits are flags to be combined for Clear and BlitFramebuffer: colour, depth
    /// and stencil together are 0x4500.
    /// </summary>
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    public const uint DepthTest = 0x0B71;
    public const uint StencilTest = 0x0B90;
    public const uint Blend = 0x0BE2;
    public const uint CullFaceCap = 0x0B44;
    public const uint Front = 0x0404;
    public const uint Back = 0x0405;
    public const uint Nearest = 0x2600;
    public const uint Linear = 0x2601;
    /// <summary>
    /// Valid only as a minifying filter, and the texture then needs its full mipmap chain, or it
    /// samples as incomplete.
    /// </summary>
    public const uint LinearMipmapLinear = 0x2703;
    public const uint TextureMinFilter = 0x2801;
    public const uint TextureMagFilter = 0x2800;
    public const uint TextureWrapS = 0x2802;
    public const uint TextureWrapT = 0x2803;
    public const uint ClampToEdge = 0x812F;
    public const uint Rgba = 0x1908;
    public const uint Rgba8 = 0x8058;
    public const uint Rgba16F = 0x881A;
    public const uint Rgba32F = 0x8814;
    /// <summary>
    /// An integer format: its pixel format must be RedInteger rather than a normalised one, and it
    /// must be sampled with Nearest, since integer texels can't be interpolated.
    /// </summary>
    public const uint R32I = 0x8235;
    public const uint RedInteger = 0x8D94;
    public const uint DepthComponent = 0x1902;
    public const uint DepthComponent16 = 0x81A5;
    public const uint DepthComponent24 = 0x81A6;
    public const uint DepthComponent32F = 0x8CAC;
    /// <summary>
    /// Pixel format of a combined depth and stencil texture; it goes with the internal format
    /// Depth24Stencil8 and the pixel type UnsignedInt248, which packs 24 depth bits and 8 stencil
    /// bits into one uint.
    /// </summary>
    public const uint DepthStencil = 0x84F9;
    public const uint Depth24Stencil8 = 0x88F0;
    public const uint UnsignedInt248 = 0x84FA;
    public const uint UnsignedByte = 0x1401;
    public const uint Int = 0x1404;
    public const uint Float = 0x1406;
    public const uint HalfFloat = 0x140B;
    public const uint Triangles = 0x0004;
    public const uint VertexShader = 0x8B31;
    public const uint FragmentShader = 0x8B30;
    public const uint ComputeShader = 0x91B9;
    public const uint CompileStatus = 0x8B81;
    public const uint LinkStatus = 0x8B82;
    public const uint ActiveUniforms = 0x8B86;
    /// <summary>
    /// Texture unit n is Texture0 + n for ActiveTexture, but a sampler uniform takes the plain n:
    /// unit 3 is 0x84C3 in the first case and 3 in the second.
    /// </summary>
    public const uint Texture0 = 0x84C0;
    public const uint ReadWrite = 0x88BA;
    /// <summary>
    /// Barrier bits name how the data will be accessed after the barrier, not how the shader wrote
    /// it. They combine with a bitwise or: all three here give 0x428.
    /// </summary>
    public const uint ShaderImageAccessBarrierBit = 0x00000020;
    public const uint TextureFetchBarrierBit = 0x00000008;
    public const uint FramebufferBarrierBit = 0x00000400;
    public const uint None = 0;
    /// <summary>
    /// Stencil operations. Incr and Decr stop at the ends of the range while the Wrap forms pass
    /// over them: in an 8-bit buffer 255 stays 255 with Incr and becomes 0 with IncrWrap.
    /// </summary>
    public const uint Keep = 0x1E00;
    public const uint Replace = 0x1E01;
    public const uint Incr = 0x1E02;
    public const uint Decr = 0x1E03;
    public const uint Invert = 0x150A;
    public const uint IncrWrap = 0x8507;
    public const uint DecrWrap = 0x8508;
    public const uint Zero = 0;
    public const uint One = 1;
    /// <summary>
    /// First of GL's eight comparison functions, which have consecutive values up to 0x0207;
    /// less-or-equal, for example, is Never + 3.
    /// </summary>
    public const uint Never = 0x0200;
    /// <summary>
    /// From here on come the type codes that GetActiveUniform reports for a program's uniforms.
    /// </summary>
    public const uint FloatVec2 = 0x8B50;
    public const uint FloatVec3 = 0x8B51;
    public const uint FloatVec4 = 0x8B52;
    public const uint IntVec2 = 0x8B53;
    public const uint IntVec4 = 0x8B55;
    public const uint FloatMat4 = 0x8B5C;
    public const uint Sampler2D = 0x8B5E;
    public const uint IntSampler2D = 0x8DCA;
    public const uint ImageInt2D = 0x9058;
    public const uint Bool = 0x8B56;
    /// <summary>
    /// Has the same value as Int, as FloatType has the same as Float, so one switch can't have a
    /// case for both names of a pair.
    /// </summary>
    public const uint IntType = 0x1404;
    public const uint FloatType = 0x1406;

    /// <summary>
    /// Handle through which Fn and the version checks look up exports; Load sets it before the
    /// first lookup.
    /// </summary>
    private static nint s_library;

    /// <summary>
    /// Each pointer is null until Load fills it. The signatures follow GL's C types: enums and
    /// object names are uint, sizes and locations int, booleans one byte.
    /// </summary>
    public static delegate* unmanaged<uint, void> Enable;
    public static delegate* unmanaged<uint, void> Disable;
    public static delegate* unmanaged<uint, void> DepthFunc;
    /// <summary>
    /// The depth, stencil and colour masks also limit Clear: a buffer whose writes are masked off
    /// keeps its old contents, so enable writing before clearing it.
    /// </summary>
    public static delegate* unmanaged<byte, void> DepthMask;
    public static delegate* unmanaged<uint, int, uint, void> StencilFunc;
    public static delegate* unmanaged<uint, uint, uint, void> StencilOp;
    public static delegate* unmanaged<uint, void> StencilMask;
    public static delegate* unmanaged<uint, uint, void> BlendFunc;
    public static delegate* unmanaged<uint, void> CullFace;
    public static delegate* unmanaged<byte, byte, byte, byte, void> ColorMask;
    public static delegate* unmanaged<int, int, int, int, void> Viewport;
    public static delegate* unmanaged<float, float, float, float, void> ClearColor;
    public static delegate* unmanaged<double, void> ClearDepth;
    public static delegate* unmanaged<int, void> ClearStencil;
    public static delegate* unmanaged<uint, void> Clear;
    public static delegate* unmanaged<int, uint*, void> GenTextures;
    public static delegate* unmanaged<int, uint*, void> DeleteTextures;
    public static delegate* unmanaged<uint, uint, void> BindTexture;
    public static delegate* unmanaged<uint, void> ActiveTexture;
    /// <summary>
    /// Arguments are target, level, internal format, width, height, border, pixel format, pixel
    /// type and data; null data allocates the storage with undefined contents.
    /// </summary>
    public static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    public static delegate* unmanaged<uint, uint, int, void> TexParameteri;
    public static delegate* unmanaged<int, uint*, void> GenFramebuffers;
    public static delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
    public static delegate* unmanaged<uint, uint, void> BindFramebuffer;
    public static delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D;
    public static delegate* unmanaged<uint, uint> CheckFramebufferStatus;
    public static delegate* unmanaged<int, uint*, void> DrawBuffers;
    public static delegate* unmanaged<uint, void> DrawBuffer;
    public static delegate* unmanaged<uint, void> ReadBuffer;
    /// <summary>
    /// Takes the source corners, the destination corners, the buffer bits and a filter. With a
    /// depth or stencil bit the filter must be Nearest, or GL reports an error and copies nothing.
    /// </summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    public static delegate* unmanaged<uint, uint> CreateShader;
    public static delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource;
    public static delegate* unmanaged<uint, void> CompileShader;
    public static delegate* unmanaged<uint, uint, int*, void> GetShaderiv;
    public static delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog;
    public static delegate* unmanaged<uint> CreateProgram;
    public static delegate* unmanaged<uint, uint, void> AttachShader;
    public static delegate* unmanaged<uint, void> LinkProgram;
    public static delegate* unmanaged<uint, uint, int*, void> GetProgramiv;
    public static delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog;
    public static delegate* unmanaged<uint, void> DeleteShader;
    public static delegate* unmanaged<uint, void> DeleteProgram;
    public static delegate* unmanaged<uint, void> UseProgram;
    /// <summary>
    /// Arguments are program, index, name buffer size, then the outputs: name length, array size,
    /// type code and name. An array's name is reported with "[0]" at its end.
    /// </summary>
    public static delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void> GetActiveUniform;
    /// <summary>
    /// The name must be a zero-terminated byte string. The result is -1 for a name that is no
    /// active uniform, and the Uniform calls silently ignore that location.
    /// </summary>
    public static delegate* unmanaged<uint, byte*, int> GetUniformLocation;
    /// <summary>
    /// This and the other Uniform calls write to the program currently in use, so UseProgram comes
    /// first.
    /// </summary>
    public static delegate* unmanaged<int, int, void> Uniform1i;
    public static delegate* unmanaged<int, float, void> Uniform1f;
    public static delegate* unmanaged<int, int, int, void> Uniform2i;
    public static delegate* unmanaged<int, int, float*, void> Uniform2fv;
    public static delegate* unmanaged<int, int, float*, void> Uniform3fv;
    public static delegate* unmanaged<int, int, float*, void> Uniform4fv;
    public static delegate* unmanaged<int, int, int*, void> Uniform4iv;
    /// <summary>
    /// The byte is the transpose flag: 0 means that the 16 floats of each matrix are already in
    /// column order.
    /// </summary>
    public static delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4fv;
    public static delegate* unmanaged<int, uint*, void> GenVertexArrays;
    public static delegate* unmanaged<uint, void> BindVertexArray;
    public static delegate* unmanaged<uint, int, int, void> DrawArrays;
    /// <summary>
    /// Counts work groups, not pixels: with a local size of 8, a width of 100 needs (100 + 7) / 8 =
    /// 13 groups.
    /// </summary>
    public static delegate* unmanaged<uint, uint, uint, void> DispatchCompute;
    public static delegate* unmanaged<uint, uint, int, byte, int, uint, uint, void> BindImageTexture;
    public static delegate* unmanaged<uint, void> MemoryBarrier;
    public static delegate* unmanaged<void> Finish;
    /// <summary>
    /// Returns one recorded error and clears it, so call it until it gives 0 to empty the record.
    /// </summary>
    public static delegate* unmanaged<uint> GetError;

    /// <summary>True when the loader found OpenGL 4.3 (compute shaders).</summary>
    public static bool HasVersion43 { get; private set; }

    /// <summary>The OpenGL versions the loader reports, as "3.3 4.0 ..." (for diagnostics).</summary>
    public static string Versions { get; private set; } = string.Empty;

    /// <summary>True once the pointers were read.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>Reads the entry points; false when the library or one of them is missing.</summary>
    public static bool Load()
    {
        // A repeated call costs nothing and keeps the pointers read the first time.
        if (Loaded)
        {
            return true;
        }
        // Resolving the name on behalf of the binding's assembly is meant to reach the same native
        // library that the binding uses. Another copy would have its own loader variables, still
        // zero, and Fn would throw.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out s_library))
        {
            return false;
        }
        // Both a missing export and a pointer that is still zero raise
        // EntryPointNotFoundException, so the one catch below covers every required function.
        try
        {
            // The cast is unchecked: its signature must match both the field and the C function
            // named in the string, or the call passes wrong arguments.
            Enable = (delegate* unmanaged<uint, void>)Fn("glEnable");
            Disable = (delegate* unmanaged<uint, void>)Fn("glDisable");
            DepthFunc = (delegate* unmanaged<uint, void>)Fn("glDepthFunc");
            DepthMask = (delegate* unmanaged<byte, void>)Fn("glDepthMask");
            StencilFunc = (delegate* unmanaged<uint, int, uint, void>)Fn("glStencilFunc");
            StencilOp = (delegate* unmanaged<uint, uint, uint, void>)Fn("glStencilOp");
            StencilMask = (delegate* unmanaged<uint, void>)Fn("glStencilMask");
            BlendFunc = (delegate* unmanaged<uint, uint, void>)Fn("glBlendFunc");
            CullFace = (delegate* unmanaged<uint, void>)Fn("glCullFace");
            ColorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)Fn("glColorMask");
            Viewport = (delegate* unmanaged<int, int, int, int, void>)Fn("glViewport");
            ClearColor = (delegate* unmanaged<float, float, float, float, void>)Fn("glClearColor");
            ClearDepth = (delegate* unmanaged<double, void>)Fn("glClearDepth");
            ClearStencil = (delegate* unmanaged<int, void>)Fn("glClearStencil");
            Clear = (delegate* unmanaged<uint, void>)Fn("glClear");
            GenTextures = (delegate* unmanaged<int, uint*, void>)Fn("glGenTextures");
            DeleteTextures = (delegate* unmanaged<int, uint*, void>)Fn("glDeleteTextures");
            BindTexture = (delegate* unmanaged<uint, uint, void>)Fn("glBindTexture");
            ActiveTexture = (delegate* unmanaged<uint, void>)Fn("glActiveTexture");
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Fn("glTexImage2D");
            TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Fn("glTexParameteri");
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Fn("glGenFramebuffers");
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Fn("glDeleteFramebuffers");
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Fn("glBindFramebuffer");
            FramebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)Fn("glFramebufferTexture2D");
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Fn("glCheckFramebufferStatus");
            DrawBuffers = (delegate* unmanaged<int, uint*, void>)Fn("glDrawBuffers");
            DrawBuffer = (delegate* unmanaged<uint, void>)Fn("glDrawBuffer");
            ReadBuffer = (delegate* unmanaged<uint, void>)Fn("glReadBuffer");
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Fn("glBlitFramebuffer");
            CreateShader = (delegate* unmanaged<uint, uint>)Fn("glCreateShader");
            ShaderSource = (delegate* unmanaged<uint, int, byte**, int*, void>)Fn("glShaderSource");
            CompileShader = (delegate* unmanaged<uint, void>)Fn("glCompileShader");
            GetShaderiv = (delegate* unmanaged<uint, uint, int*, void>)Fn("glGetShaderiv");
            GetShaderInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Fn("glGetShaderInfoLog");
            CreateProgram = (delegate* unmanaged<uint>)Fn("glCreateProgram");
            AttachShader = (delegate* unmanaged<uint, uint, void>)Fn("glAttachShader");
            LinkProgram = (delegate* unmanaged<uint, void>)Fn("glLinkProgram");
            GetProgramiv = (delegate* unmanaged<uint, uint, int*, void>)Fn("glGetProgramiv");
            GetProgramInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)Fn("glGetProgramInfoLog");
            DeleteShader = (delegate* unmanaged<uint, void>)Fn("glDeleteShader");
            DeleteProgram = (delegate* unmanaged<uint, void>)Fn("glDeleteProgram");
            UseProgram = (delegate* unmanaged<uint, void>)Fn("glUseProgram");
            GetActiveUniform = (delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void>)Fn("glGetActiveUniform");
            GetUniformLocation = (delegate* unmanaged<uint, byte*, int>)Fn("glGetUniformLocation");
            Uniform1i = (delegate* unmanaged<int, int, void>)Fn("glUniform1i");
            Uniform1f = (delegate* unmanaged<int, float, void>)Fn("glUniform1f");
            Uniform2i = (delegate* unmanaged<int, int, int, void>)Fn("glUniform2i");
            Uniform2fv = (delegate* unmanaged<int, int, float*, void>)Fn("glUniform2fv");
            Uniform3fv = (delegate* unmanaged<int, int, float*, void>)Fn("glUniform3fv");
            Uniform4fv = (delegate* unmanaged<int, int, float*, void>)Fn("glUniform4fv");
            Uniform4iv = (delegate* unmanaged<int, int, int*, void>)Fn("glUniform4iv");
            UniformMatrix4fv = (delegate* unmanaged<int, int, byte, float*, void>)Fn("glUniformMatrix4fv");
            GenVertexArrays = (delegate* unmanaged<int, uint*, void>)Fn("glGenVertexArrays");
            BindVertexArray = (delegate* unmanaged<uint, void>)Fn("glBindVertexArray");
            DrawArrays = (delegate* unmanaged<uint, int, int, void>)Fn("glDrawArrays");
            Finish = (delegate* unmanaged<void>)Fn("glFinish");
            GetError = (delegate* unmanaged<uint>)Fn("glGetError");
            // Each flag is an exported int, read only if its export exists. The names are joined
            // as they stand: flags set for 3.3 and 4.0 give "3_3 4_0".
            Versions = string.Join(' ', new[] { "3_3", "4_0", "4_1", "4_2", "4_3", "4_4", "4_5", "4_6" }
                .Where(v => NativeLibrary.TryGetExport(s_library, "GLAD_GL_VERSION_" + v, out nint f) && *(int*)f != 0));
            HasVersion43 = NativeLibrary.TryGetExport(s_library, "GLAD_GL_VERSION_4_3", out nint flag) && *(int*)flag != 0;
            // On an older context these three stay null and Load still succeeds, so callers must
            // test HasVersion43 before using compute.
            if (HasVersion43)
            {
                DispatchCompute = (delegate* unmanaged<uint, uint, uint, void>)Fn("glDispatchCompute");
                BindImageTexture = (delegate* unmanaged<uint, uint, int, byte, int, uint, uint, void>)Fn("glBindImageTexture");
                MemoryBarrier = (delegate* unmanaged<uint, void>)Fn("glMemoryBarrier");
                HasVersion43 = DispatchCompute != null && BindImageTexture != null && MemoryBarrier != null;
            }
        }
        catch (EntryPointNotFoundException e)
        {
            Log.Error($"OpenGL entry point missing: {e.Message}");
            return false;
        }
        // Set only after the required pointers are read; a failed Load leaves it false, and the
        // next call tries again.
        Loaded = true;
        return true;
    }

    private static nint Fn(string name)
    {
        // The loader keeps each entry point in an exported variable "glad_<name>".
        nint variable = NativeLibrary.GetExport(s_library, "glad_" + name);
        // The export's address is that of the variable, not of the function, so one more read is
        // needed: "glEnable" looks up "glad_glEnable" and takes the pointer stored there.
        nint fn = *(nint*)variable;
        // Zero means that the loader did not find the function or has not run yet. Throwing here
        // keeps a null pointer from being called later and puts the function's name in the log.
        return fn != 0 ? fn : throw new EntryPointNotFoundException(name + " was not loaded");
    }
}

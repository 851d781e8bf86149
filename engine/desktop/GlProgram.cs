namespace Engine.Desktop;

/// <summary>A linked GPU program and its active uniforms.</summary>
internal sealed class GlProgram
{
    public GlProgram(uint id, GlUniform[] uniforms, Raylib_cs.Shader? raylibShader)
    {
        Id = id;
        Uniforms = uniforms;
        RaylibShader = raylibShader;
    }

    public uint Id { get; }

    public GlUniform[] Uniforms { get; }

    /// <summary>The window library's handle when it built the program (graphics programs).</summary>
    public Raylib_cs.Shader? RaylibShader { get; }
}

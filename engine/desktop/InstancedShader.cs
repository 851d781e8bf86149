/*
 * MeshPainter builds both stages into one program and sets the light uniforms once; each
 * instance's matrix arrives as a vertex attribute.
 */
namespace Engine.Desktop;

/// <summary>The GLSL of the instanced, flat-lit mesh shader (one directional light and an ambient term).</summary>
internal static class InstancedShader
{
    /// <summary>
    /// MeshPainter looks up instanceTransform by name, so rename both together; mat3 drops the
    /// translation from normals.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence normalize; lightDirection must arrive unit length.
    /// With ambient 0.45, faces turned away get 0.45, facing ones 0.45 + 0.55 = 1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            float lit = max(dot(normalize(fragNormal), lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * lit), colDiffuse.a);
        }
        """;
}

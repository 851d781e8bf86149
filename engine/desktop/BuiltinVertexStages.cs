namespace Engine.Desktop;

/// <summary>The built-in vertex stages that shader passes name instead of writing their own.</summary>
internal static class BuiltinVertexStages
{
    /// <summary>
    /// Instanced meshes: world position, normal and uv out; "mvp" is view then projection. The instance
    /// matrix has a fixed location, the same in every program, so a mesh's vertex array never keeps an
    /// instance attribute of another program enabled.
    /// </summary>
    public const string Mesh = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorldPos;
        out vec2 fragTexCoord;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>One triangle over the whole target, uv 0..1 from the bottom-left corner; needs no vertex data.</summary>
    public const string Fullscreen = """
        #version 330
        out vec2 fragTexCoord;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            fragTexCoord = p;
            gl_Position = vec4(p * 2.0 - 1.0, 0.0, 1.0);
        }
        """;
}

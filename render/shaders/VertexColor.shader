// The scattering mask: the renderer's colour stands for the vertex colours the primitive meshes lack.
shader Hidden/KESTU/VertexColor

pass Mask
cull back
vertex mesh
fragment
#version 330
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    finalColor = vec4(_Color.rgb, 1.0);
}
end

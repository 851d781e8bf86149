// Fills the pixels where nothing was drawn (depth still at the far plane) with the camera's background.
shader Hidden/Engine/Background

pass Fill
cull off
zwrite off
ztest lequal
vertex
#version 330
in vec3 vertexPosition;
void main()
{
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
fragment
#version 330
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    finalColor = _Color;
}
end

// Fills the pixels where nothing was drawn (depth still at the far plane) with the camera's background.
shader Hidden/Engine/Background

pass Fill
cull off
zwrite off
ztest lequal
vertex fullscreen
fragment
#version 330
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    gl_FragDepth = 1.0;
    finalColor = _Color;
}
end

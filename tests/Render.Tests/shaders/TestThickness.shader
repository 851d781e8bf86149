// A lit object with thickness passes: back faces write their depth into red, front faces into green.
shader Test/Thickness

pass Forward
tag ForwardLit
vertex mesh
fragment
#version 330
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    finalColor = _Color;
}
end

pass Back
tag ThicknessBack
cull front
zwrite off
ztest always
blend One One
vertex mesh
fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(gl_FragCoord.z, 0.0, 0.0, 0.0);
}
end

pass Front
tag ThicknessFront
cull back
zwrite off
ztest always
blend One One
vertex mesh
fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(0.0, gl_FragCoord.z, 0.0, 0.0);
}
end

// A lit object with thickness passes: back faces write their distance (in 20-unit steps) into red with
// blue full, front faces add theirs into green; the difference is the thickness.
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
vertex mesh
fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4((1.0 / gl_FragCoord.w) / 20.0, 0.0, 1.0, 1.0);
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
    finalColor = vec4(0.0, (1.0 / gl_FragCoord.w) / 20.0, 0.0, 0.0);
}
end

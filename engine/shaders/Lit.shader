// The standard shader of renderers without a material: one directional light and an ambient term,
// tinted by the renderer's colour.
shader Engine/Lit
queue 2000

pass Forward
tag ForwardLit
vertex mesh
fragment
#version 330
in vec3 fragNormal;
uniform vec4 _Color;
uniform vec3 _LightDirection;
uniform float _Ambient;
out vec4 finalColor;
void main()
{
    float lit = max(dot(normalize(fragNormal), _LightDirection), 0.0);
    finalColor = vec4(_Color.rgb * (_Ambient + (1.0 - _Ambient) * lit), _Color.a);
}
end

pass Depth
tag DepthOnly
vertex mesh
fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(0.0);
}
end

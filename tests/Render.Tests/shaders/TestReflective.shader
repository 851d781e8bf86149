// A reflective floor: its colour with the planar reflection over it where there is one.
shader Test/Reflective

pass Forward
tag ForwardLit
vertex mesh
fragment
#version 330
uniform vec4 _Color;
uniform sampler2D _ScreenSpacePlanarReflectionTexture;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    vec4 r = texture(_ScreenSpacePlanarReflectionTexture, gl_FragCoord.xy * _ScreenParams.zw);
    finalColor = vec4(mix(_Color.rgb, r.rgb, r.a * 0.9), 1.0);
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

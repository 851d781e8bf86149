// Resolves the scatter buffer into the reflection: each texel fetches the colour of the pixel it mirrors
// ("_MainTex", the camera image); empty texels are transparent black. Passes 0 and 1 resolve and blur;
// 2 and 3 do the same only where the stencil holds _StencilRef (the reflective surfaces).
shader Hidden/KESTU/SSPRResolve

pass Resolve
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform isampler2D _ScreenSpacePlanarReflectionBuffer;
uniform sampler2D _MainTex;
uniform vec4 _SSPRBufferRange;
out vec4 finalColor;
void main()
{
    ivec2 p = ivec2(fragTexCoord * _SSPRBufferRange.xy);
    int code = texelFetch(_ScreenSpacePlanarReflectionBuffer, p, 0).r;
    if (code == 0x7FFFFFFF)
    {
        finalColor = vec4(0.0);
        return;
    }
    ivec2 source = ivec2(code & 0xFFF, (code >> 12) & 0xFFF);
    finalColor = vec4(texelFetch(_MainTex, source, 0).rgb, 1.0);
}
end

pass Blur
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _SSPRBufferRange;
out vec4 finalColor;
void main()
{
    vec2 texel = 1.0 / max(_SSPRBufferRange.xy, vec2(1.0));
    vec4 sum = vec4(0.0);
    for (int y = -1; y <= 1; y++)
    {
        for (int x = -1; x <= 1; x++)
        {
            sum += texture(_MainTex, fragTexCoord + vec2(x, y) * texel);
        }
    }
    finalColor = sum / 9.0;
}
end

pass ResolveStencil
cull off
zwrite off
ztest always
stencil ref [_StencilRef] comp equal pass keep fail keep zfail keep
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform isampler2D _ScreenSpacePlanarReflectionBuffer;
uniform sampler2D _MainTex;
uniform vec4 _SSPRBufferRange;
out vec4 finalColor;
void main()
{
    ivec2 p = ivec2(fragTexCoord * _SSPRBufferRange.xy);
    int code = texelFetch(_ScreenSpacePlanarReflectionBuffer, p, 0).r;
    if (code == 0x7FFFFFFF)
    {
        finalColor = vec4(0.0);
        return;
    }
    ivec2 source = ivec2(code & 0xFFF, (code >> 12) & 0xFFF);
    finalColor = vec4(texelFetch(_MainTex, source, 0).rgb, 1.0);
}
end

pass BlurStencil
cull off
zwrite off
ztest always
stencil ref [_StencilRef] comp equal pass keep fail keep zfail keep
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _SSPRBufferRange;
out vec4 finalColor;
void main()
{
    vec2 texel = 1.0 / max(_SSPRBufferRange.xy, vec2(1.0));
    vec4 sum = vec4(0.0);
    for (int y = -1; y <= 1; y++)
    {
        for (int x = -1; x <= 1; x++)
        {
            sum += texture(_MainTex, fragTexCoord + vec2(x, y) * texel);
        }
    }
    finalColor = sum / 9.0;
}
end

// Screen-space scattering: passes 0 and 1 blur horizontally and vertically at _BlurSize texels; pass 2
// moves the image towards the blurred copy tinted by _SSSColor, by the mask times _ScatteringStrength.
shader Hidden/KESTU/Trelm/ScreenSpaceSSS

pass BlurHorizontal
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform float _BlurSize;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    vec2 step = vec2(_BlurSize * _ScreenParams.z, 0.0);
    finalColor = 0.227 * texture(_MainTex, fragTexCoord)
        + 0.316 * (texture(_MainTex, fragTexCoord + step) + texture(_MainTex, fragTexCoord - step))
        + 0.0703 * (texture(_MainTex, fragTexCoord + 2.0 * step) + texture(_MainTex, fragTexCoord - 2.0 * step));
}
end

pass BlurVertical
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform float _BlurSize;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    vec2 step = vec2(0.0, _BlurSize * _ScreenParams.w);
    finalColor = 0.227 * texture(_MainTex, fragTexCoord)
        + 0.316 * (texture(_MainTex, fragTexCoord + step) + texture(_MainTex, fragTexCoord - step))
        + 0.0703 * (texture(_MainTex, fragTexCoord + 2.0 * step) + texture(_MainTex, fragTexCoord - 2.0 * step));
}
end

pass Composite
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform sampler2D _BlurTex;
uniform sampler2D _MaskTex;
uniform float _ScatteringStrength;
uniform vec4 _SSSColor;
out vec4 finalColor;
void main()
{
    vec4 image = texture(_MainTex, fragTexCoord);
    vec4 blurred = texture(_BlurTex, fragTexCoord);
    float mask = clamp(texture(_MaskTex, fragTexCoord).r * _ScatteringStrength, 0.0, 1.0);
    vec3 tinted = mix(blurred.rgb, blurred.rgb * (1.0 - _SSSColor.a) + _SSSColor.rgb * max(_SSSColor.a, 0.5), 0.5);
    finalColor = vec4(mix(image.rgb, tinted, mask), 1.0);
}
end

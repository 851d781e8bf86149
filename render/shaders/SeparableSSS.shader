// The separable scattering filter: passes 0 and 1 filter "_MainTex" horizontally and vertically with
// _Samples entries of _Kernel (rgb weights, offset in w scaled by _SSSScaler texels), weighted by the
// mask; pass 2 writes the mask (white on the drawn objects).
shader Hidden/KESTU/Separable SSS

pass Horizontal
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Kernel[64];
uniform int _Samples;
uniform float _SSSScaler;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    vec4 image = texture(_MainTex, fragTexCoord);
    float mask = texture(_MaskTex, fragTexCoord).r;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < _Samples; i++)
    {
        vec2 offset = vec2(_Kernel[i].w * _SSSScaler * 100.0 * _ScreenParams.z, 0.0);
        sum += _Kernel[i].rgb * texture(_MainTex, fragTexCoord + offset).rgb;
    }
    finalColor = vec4(mix(image.rgb, sum, mask), 1.0);
}
end

pass Vertical
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Kernel[64];
uniform int _Samples;
uniform float _SSSScaler;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    vec4 image = texture(_MainTex, fragTexCoord);
    float mask = texture(_MaskTex, fragTexCoord).r;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < _Samples; i++)
    {
        vec2 offset = vec2(0.0, _Kernel[i].w * _SSSScaler * 100.0 * _ScreenParams.w);
        sum += _Kernel[i].rgb * texture(_MainTex, fragTexCoord + offset).rgb;
    }
    finalColor = vec4(mix(image.rgb, sum, mask), 1.0);
}
end

pass Mask
cull back
vertex mesh
fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(1.0);
}
end

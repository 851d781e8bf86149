// Depth fog over the finished image. Far fog grows with the distance from the camera between _FogStart
// and _FogEnd; deep fog grows as the surface lies lower, from height _FogDeepStart down to _FogDeepEnd;
// volume fog fills the boxes (centre in _AreaBoxPositionArray, half size in xyz and strength in w of
// _AreaBoxSizeArray), broken up by a drifting noise. Pixels without geometry keep their colour.
shader Hidden/KESTU/Trelm/Fog
keywords _ENABLE_DEEP_FOG _ENABLE_FAR_FOG _ENABLE_VOLUME_FOG

pass Fog
cull off
zwrite off
ztest always
blend SrcAlpha OneMinusSrcAlpha
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _CameraDepthTexture;
uniform sampler2D _MainTex;
uniform mat4 _ClipToWorldMatrix;
uniform vec4 _CameraWorldPos;
uniform vec4 _FogColor;
uniform float _FogDensity;
uniform float _FogStart;
uniform float _FogEnd;
uniform float _FogDeepStart;
uniform float _FogDeepEnd;
uniform vec4 _AreaBoxPositionArray[8];
uniform vec4 _AreaBoxSizeArray[8];
uniform vec4 _NoiseScale;
uniform vec4 _WindDirection;
uniform float _Time;
out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

void main()
{
    float depth = texture(_CameraDepthTexture, fragTexCoord).r;
    if (depth >= 0.999999)
    {
        discard;
    }
    vec4 clip = vec4(fragTexCoord * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
    vec4 world = _ClipToWorldMatrix * clip;
    vec3 p = world.xyz / world.w;
    float fog = 0.0;
#ifdef _ENABLE_FAR_FOG
    float distance = length(p - _CameraWorldPos.xyz);
    fog = max(fog, clamp((distance - _FogStart) / max(_FogEnd - _FogStart, 1e-4), 0.0, 1.0));
#endif
#ifdef _ENABLE_DEEP_FOG
    fog = max(fog, clamp((_FogDeepStart - p.y) / max(_FogDeepStart - _FogDeepEnd, 1e-4), 0.0, 1.0));
#endif
#ifdef _ENABLE_VOLUME_FOG
    for (int i = 0; i < 8; i++)
    {
        vec4 size = _AreaBoxSizeArray[i];
        vec3 d = abs(p - _AreaBoxPositionArray[i].xyz);
        if (size.w > 0.0 && all(lessThan(d, size.xyz)))
        {
            float n = noise(p * _NoiseScale.xyz + _WindDirection.xyz * _Time);
            fog = max(fog, size.w * (0.5 + 0.5 * n));
        }
    }
#endif
    finalColor = vec4(_FogColor.rgb, clamp(fog * _FogDensity, 0.0, 1.0) * _FogColor.a);
}
end

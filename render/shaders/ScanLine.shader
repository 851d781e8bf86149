// The scan line: a glowing ring on the redrawn surfaces around _Pos (xz plane), of radius _Destnation.
shader Hidden/KESTU/ScanLine
queue 2000

pass Ring
tag ForwardLit
zwrite off
ztest lequal
blend SrcAlpha OneMinusSrcAlpha
vertex mesh
fragment
#version 330
in vec3 fragWorldPos;
uniform vec4 _Pos;
uniform float _Destnation;
uniform vec4 _ScanColor;
uniform float _ScanWidth;
out vec4 finalColor;
void main()
{
    float width = _ScanWidth > 0.0 ? _ScanWidth : 0.35;
    vec4 tint = _ScanColor.a > 0.0 ? _ScanColor : vec4(0.1, 1.0, 0.9, 1.0);
    float r = length(fragWorldPos.xz - _Pos.xz);
    float ring = 1.0 - clamp(abs(r - _Destnation) / width, 0.0, 1.0);
    if (ring <= 0.0)
    {
        discard;
    }
    finalColor = vec4(tint.rgb, tint.a * ring);
}
end

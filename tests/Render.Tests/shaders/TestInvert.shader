// Draws "_MainTex" with its colour inverted (alpha kept): a full-screen pass whose effect shows it ran.
shader Test/Invert

pass Invert
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
out vec4 finalColor;
void main()
{
    vec4 c = texture(_MainTex, fragTexCoord);
    finalColor = vec4(1.0 - c.rgb, c.a);
}
end

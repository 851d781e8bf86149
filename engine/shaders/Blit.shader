// Copies "_MainTex" to the target.
shader Hidden/Engine/Blit

pass Copy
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
    finalColor = texture(_MainTex, fragTexCoord);
}
end

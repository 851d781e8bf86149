// Shows the texture _Shown: at the screen position (SCREEN_UV, on a quad in the scene) or over the
// whole target (a full-screen pass, as a debug view of a named texture).
shader Test/ShowTexture
queue 3000
keywords SCREEN_UV

pass Show
tag ForwardLit
cull off
zwrite off
vertex mesh
fragment
#version 330
in vec3 fragNormal;
in vec2 fragTexCoord;
uniform sampler2D _Shown;
uniform vec4 _ScreenParams;
out vec4 finalColor;
void main()
{
    finalColor = vec4(texture(_Shown, gl_FragCoord.xy * _ScreenParams.zw).rgb + 0.0 * vec3(fragTexCoord, fragNormal.x), 1.0);
}
end

pass Fullscreen
cull off
zwrite off
ztest always
vertex fullscreen
fragment
#version 330
in vec2 fragTexCoord;
uniform sampler2D _Shown;
out vec4 finalColor;
void main()
{
    finalColor = vec4(texture(_Shown, fragTexCoord).rgb, 1.0);
}
end

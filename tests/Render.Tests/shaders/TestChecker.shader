// A checker over each face: sharp contrast that a blur visibly softens.
shader Test/Checker

pass Forward
tag ForwardLit
vertex mesh
fragment
#version 330
in vec2 fragTexCoord;
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    vec2 c = floor(fragTexCoord * 6.0);
    float checker = mod(c.x + c.y, 2.0);
    finalColor = vec4(mix(vec3(0.05), _Color.rgb, checker), 1.0);
}
end

// A lit object that also draws into the grabbed depth.
shader Test/GrabDepth

pass Forward
tag ForwardLit
vertex mesh
fragment
#version 330
in vec3 fragNormal;
uniform vec4 _Color;
out vec4 finalColor;
void main()
{
    finalColor = _Color;
}
end

pass GrabDepth
tag CustomGrabDepth
vertex mesh
fragment
#version 330
out vec4 finalColor;
void main()
{
    finalColor = vec4(0.0);
}
end

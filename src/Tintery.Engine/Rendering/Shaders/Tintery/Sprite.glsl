// A world-space picture: texture times colour, alpha blended over what is behind, seen from both sides.
#pragma blend alpha
#pragma cull off
#pragma zwrite off
#pragma queue transparent

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);

#pragma vertex
#include "Tintery/TexCoordVertex.inc"

#pragma fragment
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
    if (c.a <= 0.002) discard;
    finalColor = c;
}

// Texture times colour, no light: opaque.
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);

#pragma vertex
#include "Tintery/TexCoordVertex.inc"

#pragma fragment
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord) * _Color;
}

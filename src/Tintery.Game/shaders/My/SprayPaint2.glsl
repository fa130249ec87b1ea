// The spray as a stamp in texture coordinates: the decal, centred at "_Pos" and sized by "_Scale",
// blended over the whole target in one pass. Elsewhere nothing is written.
#pragma blend SrcAlpha OneMinusSrcAlpha, Zero One
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
#include "Tintery/TexCoordVertex.inc"

#pragma fragment
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _Pos;
uniform float _Scale = 1.0;
uniform vec4 _Color = vec4(1.0);
out vec4 finalColor;

// At scale 1 the decal spans a tenth of the texture.
const float Span = 0.1;

void main()
{
    vec2 d = (fragTexCoord - _Pos.xy) / max(_Scale * Span, 1e-5) + 0.5;
    if (any(lessThan(d, vec2(0.0))) || any(greaterThan(d, vec2(1.0)))) discard;
    vec4 decal = texture(_MainTex, d);
    float a = decal.a * _Color.a;
    if (a <= 0.0) discard;
    finalColor = vec4(decal.rgb * _Color.rgb, a);
}

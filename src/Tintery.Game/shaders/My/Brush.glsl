// The stamp: like the spray projector, but the pattern prints in its own colours, repeated "_Tiling"
// times across the box, and only on surfaces that face the stamp.
#pragma blend SrcAlpha OneMinusSrcAlpha, Zero One
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
#include "My/ProjectorVertex.inc"

#pragma fragment
in vec3 boxPosition;
in float facing;
uniform float _Opacity = 1.0;
uniform float _Tiling = 1.0;
uniform float _Hardness = 1.0;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    vec3 p = boxPosition;
    if (any(greaterThan(abs(p), vec3(0.5)))) discard;

    // Only the side of the garment that faces the stamp takes the print.
    if (facing < 0.15) discard;

    vec2 uv = fract((p.xy + 0.5) * max(_Tiling, 1e-3));
    vec4 pattern = texture(_MainTex, uv);
    float a = clamp((pattern.a - 0.5) * _Hardness + 0.5, 0.0, 1.0);
    a *= smoothstep(0.15, 0.35, facing) * _Opacity;
    if (a <= 0.0) discard;
    finalColor = vec4(pattern.rgb, a);
}

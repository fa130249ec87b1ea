// The spray projector. The garment is drawn in texture space (each vertex placed at its texture
// coordinate), so every fragment is one texel; its world position, taken through "_Matrix" into the
// projector's box, says whether the spray reaches it. Outside the box, and farther from its axis than the
// decal reaches ("_Reach"), nothing is written at all, so the texel stays exactly as it was. Colour blends
// over the garment; its alpha is kept.
#pragma blend SrcAlpha OneMinusSrcAlpha, Zero One
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
#include "My/ProjectorVertex.inc"

#pragma fragment
in vec3 boxPosition;
in float facing;
uniform vec4 _Color = vec4(1.0);
uniform float _Opacity = 1.0;
uniform float _Hardness = 1.0;
uniform float _NormalScale = 3.0;
uniform float _Reach = 1e9;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    vec3 p = boxPosition;
    if (any(greaterThan(abs(p), vec3(0.5))) || dot(p.xy, p.xy) > _Reach * _Reach) discard;

    vec4 decal = texture(_MainTex, p.xy + 0.5);
    // Hardness steepens the decal's own edge around its middle; 1 leaves it as painted.
    float a = clamp((decal.a - 0.5) * _Hardness + 0.5, 0.0, 1.0);
    // Fade out toward the box's near and far faces rather than stopping dead.
    a *= 1.0 - smoothstep(0.35, 0.5, abs(p.z));
    // "_NormalScale" sharpens the turn away from the spray.
    a *= clamp(facing * _NormalScale, 0.0, 1.0);
    a *= _Opacity * _Color.a;
    if (a <= 0.0) discard;
    finalColor = vec4(decal.rgb * _Color.rgb, a);
}

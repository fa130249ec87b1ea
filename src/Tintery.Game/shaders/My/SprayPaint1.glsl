// The spray projector. The garment is drawn in texture space (each vertex placed at its texture
// coordinate), so every fragment is one texel; its world position, taken through "_Matrix" into the
// projector's box, says whether the spray reaches it. Outside the box nothing is written at all, so the
// texel stays exactly as it was. Colour blends over the garment; its alpha is kept.
#pragma blend SrcAlpha OneMinusSrcAlpha, Zero One
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
uniform mat4 matModel;
out vec3 worldPosition;
out vec3 worldNormal;

void main()
{
    worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    worldNormal = mat3(matModel) * vertexNormal;
    gl_Position = vec4(vertexTexCoord * 2.0 - 1.0, 0.0, 1.0);
}

#pragma fragment
in vec3 worldPosition;
in vec3 worldNormal;
uniform mat4 _Matrix;
uniform vec4 _Direction;
uniform vec4 _Color = vec4(1.0);
uniform float _Opacity = 1.0;
uniform float _Hardness = 1.0;
uniform float _NormalScale = 3.0;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    vec3 p = (_Matrix * vec4(worldPosition, 1.0)).xyz;
    if (any(greaterThan(abs(p), vec3(0.5)))) discard;

    vec4 decal = texture(_MainTex, p.xy + 0.5);
    // Hardness steepens the decal's own edge around its middle; 1 leaves it as painted.
    float a = clamp((decal.a - 0.5) * _Hardness + 0.5, 0.0, 1.0);
    // Fade out toward the box's near and far faces rather than stopping dead.
    a *= 1.0 - smoothstep(0.35, 0.5, abs(p.z));
    // Surfaces turned away from the spray get less of it, and the far side of the garment none;
    // "_NormalScale" sharpens the turn.
    float facing = -dot(normalize(worldNormal), normalize(_Direction.xyz));
    a *= clamp(facing * _NormalScale, 0.0, 1.0);
    a *= _Opacity * _Color.a;
    if (a <= 0.0) discard;
    finalColor = vec4(decal.rgb * _Color.rgb, a);
}

// The dye bath. Every texel of the garment is redrawn from "_MainTex" (a copy of the garment taken just
// before), moved toward the dye where its surface lies below "_DivLine". The colour grades in over a
// band of "_Range" below the line, so above the line the texel is copied exactly.
#pragma blend off
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 matModel;
out vec3 worldPosition;

void main()
{
    worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    gl_Position = vec4(vertexTexCoord * 2.0 - 1.0, 0.0, 1.0);
}

#pragma fragment
in vec3 worldPosition;
uniform sampler2D _MainTex;
uniform float _DivLine = 1.0;
uniform float _Range = 0.2;
uniform vec4 _Color = vec4(1.0);
out vec4 finalColor;

// How much of the way to the dye one stroke goes; a few strokes as the garment sinks saturate it.
const float Strength = 0.85;

void main()
{
    vec4 previous = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
    float below = clamp((_DivLine - worldPosition.y) / max(_Range, 1e-4), 0.0, 1.0);
    // The dye keeps a little of the fabric's own light and shade, as real dye does.
    float shade = dot(previous.rgb, vec3(0.299, 0.587, 0.114));
    vec3 dyed = _Color.rgb * mix(0.82, 1.0, shade);
    finalColor = vec4(mix(previous.rgb, dyed, below * Strength), previous.a);
}

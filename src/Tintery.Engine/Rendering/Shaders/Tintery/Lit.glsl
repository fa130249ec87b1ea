// The display shader: soft and bright for a casual game. Texture times colour, lit by one key light with a
// wrapped falloff (no hard terminator), a sky-to-ground ambient that keeps shadows coloured and light, and a
// little rim. Cloth is thin, so both sides are drawn and lit as if facing the viewer (a neckline shows the
// inside of the garment, not a hole).
#pragma cull off
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);

// Set by the render system from its Lighting; the direction comes unit length.
uniform vec3 _LightDirection = vec3(-0.3478, 0.7950, -0.4969);
uniform vec3 _LightColor = vec3(0.5);
uniform vec3 _SkyColor = vec3(0.7, 0.71, 0.76);
uniform vec3 _GroundColor = vec3(0.55, 0.5, 0.49);
uniform vec3 _RimColor = vec3(0.2);
uniform vec3 _WorldSpaceCameraPos;

#pragma vertex
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;

void main()
{
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

#pragma fragment
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color;
    // Every fragment of the 540 x 960 view runs this, on a software rasterizer too: no pow, no divide by a
    // constant, no normalizing of what comes normalized.
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(_WorldSpaceCameraPos - fragPosition);
    float facing = dot(n, toEye);
    if (facing < 0.0) { n = -n; facing = -facing; }

    float wrapped = clamp(dot(n, _LightDirection) * (1.0 / 1.5) + (0.5 / 1.5), 0.0, 1.0);
    float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
    vec3 ambient = mix(_GroundColor, _SkyColor, n.y * 0.5 + 0.5);
    float edge = 1.0 - min(facing, 1.0);
    float rim = edge * edge * edge;

    vec3 light = ambient + _LightColor * diffuse;
    vec3 color = albedo.rgb * light + _RimColor * rim;
    // A soft shoulder instead of a hard clip, so bright cloth keeps its shading.
    color = color / (1.0 + max(color - 1.0, 0.0));
    finalColor = vec4(color, albedo.a);
}

// A plain copy of "_MainTex" over the whole target: what a blit without a material does.
#pragma blend off
#pragma cull off
#pragma ztest off
#pragma zwrite off

#pragma vertex
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 mvp;
out vec2 fragTexCoord;

void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

#pragma fragment
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord);
}

#version 330
// Sprites/Default: the picture times the vertex colour and _Color.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color;
    // Fully transparent texels must not write the stencil.
    if (color.a < 0.004) discard;
    finalColor = color;
}

#version 330
// Korvane/Stroke: the outline of an element, its picture times the vertex colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color;
    if (color.a < 0.02) discard;
    finalColor = color;
}

#version 330
// Sprites/Premultiplied: a picture a camera drew, whose colours are already multiplied by their alpha (the window
// blends colour by alpha into a cleared picture), times the vertex colour and _Color. Its colour is divided by alpha
// again before the usual blend, so its soft edges come out as they were drawn.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color;
    if (color.a < 0.004) discard;
    finalColor = vec4(color.rgb / color.a, color.a);
}

#version 330
// Korvane/ShadowMask: the soft shadow shape of an element, in the shadow colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    float shape = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw).a;
    vec4 color = vec4(_Color.rgb, _Color.a * shape) * fragColor;
    if (color.a < 0.004) discard;
    finalColor = color;
}

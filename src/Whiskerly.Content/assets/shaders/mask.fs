#version 330
// Korvane/Mask: a part that stays unpainted (an eye, a window), drawn in its own fill. Only pixels at or above the
// cutoff are drawn, so that only the shape itself writes the stencil.
#include "common.glsl"

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color;
    if (color.a < _Cutoff) discard;
    finalColor = vec4(paperGrain(color.rgb), 1.0);
}

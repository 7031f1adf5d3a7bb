#version 330
// Korvane/Mask: a part that stays unpainted (an eye, a window), drawn in its own fill. Only pixels of the picture at
// or above the cutoff are drawn, so that only the shape itself writes the stencil; the vertex colour's alpha fades
// the shape's smoothed edge.
#include "common.glsl"

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
out vec4 finalColor;

void main()
{
    vec4 color = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color;
    if (color.a < _Cutoff || fragColor.a < 0.004) discard;
    finalColor = vec4(paperGrain(color.rgb * fragColor.rgb), fragColor.a);
}

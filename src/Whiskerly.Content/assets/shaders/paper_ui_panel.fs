#version 330
// Korvane/UI/PaperUIRasterPanel: an interface picture on the sketchbook's paper. With FIRST_MAP_PAPER the picture
// takes the paper's grain; a second picture (_SecondMap, tinted _SecondColor) lies over it within its shape, with
// SECOND_MAP_PAPER in the grain too.
#include "common.glsl"

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform sampler2D _SecondMap;
uniform vec4 _SecondMap_ST;
uniform vec4 _SecondColor;
out vec4 finalColor;

void main()
{
    vec4 first = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * fragColor * _Color;
#if FIRST_MAP_PAPER
    first.rgb = paperGrain(first.rgb);
#endif
    vec4 second = texture(_SecondMap, fragTexCoord * _SecondMap_ST.xy + _SecondMap_ST.zw) * _SecondColor;
#if SECOND_MAP_PAPER
    second.rgb = paperGrain(second.rgb);
#endif
    vec4 color = vec4(mix(first.rgb, second.rgb, second.a), first.a);
    // Fully transparent texels must not write the stencil.
    if (color.a < 0.004) discard;
    finalColor = color;
}

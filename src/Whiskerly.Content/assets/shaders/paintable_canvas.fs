#version 330
// Korvane/PaintableCanvas: the child's painting on an element, with its decal on top. An element waiting to be
// painted (sticker mode) shows as a cream sticker with a soft gloss.
#include "common.glsl"

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform sampler2D _DecalTex;
uniform vec4 _DecalTex_ST;
uniform vec4 _Color;
uniform float _AlphaValue;
out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    vec4 paint = texture(_MainTex, uv);
    paint.a = cutoffAlpha(paint.a);
    paint.rgb = paperGrain(paint.rgb);
#if STICKER_MODE
    vec3 card = mix(vec3(0.95, 0.92, 0.87), vec3(1.0, 0.99, 0.96), fragTexCoord.y);
    float gloss = smoothstep(0.12, 0.0, abs(fragTexCoord.x + fragTexCoord.y - 1.25)) * 0.5;
    card = mix(card, vec3(1.0), gloss);
    paint = vec4(mix(card, paint.rgb, paint.a), 1.0);
#endif
    vec4 decal = texture(_DecalTex, fragTexCoord * _DecalTex_ST.xy + _DecalTex_ST.zw);
    vec4 color = vec4(mix(paint.rgb, decal.rgb, decal.a), paint.a + decal.a * (1.0 - paint.a));
    color = withShadow(color, _MainTex, uv) * fragColor * _Color;
    color.a *= _AlphaValue;
    if (color.a < 0.004) discard;
    finalColor = color;
}

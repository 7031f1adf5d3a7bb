#version 330
// Korvane/BackgroundElement: scenery in soft colours on the paper. With FADED_EDGE the scenery melts into the paper
// far from the camera's centre.
#include "common.glsl"

in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragWorldPosition;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform vec4 _CameraCenter;
uniform float _FadeStart;
uniform float _FadeEnd;
out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    vec4 color = texture(_MainTex, uv) * fragColor * _Color;
    color = withShadow(color, _MainTex, uv);
    color.rgb = paperGrain(color.rgb);
#if FADED_EDGE
    color.a *= 1.0 - smoothstep(_FadeStart, _FadeEnd, distance(fragWorldPosition.xy, _CameraCenter.xy));
#endif
    if (color.a < 0.004) discard;
    finalColor = color;
}

#version 330
// Korvane/CheckArea: where the element still wants paint (blue 255 in the check picture, and the canvas picture
// not yet covered there), a soft glow breathes between the two animation colours while gentle diagonal bands drift
// across it. In the editor it stands still.
#include "common.glsl"

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _PaintTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Anim_0_Color;
uniform vec4 _Anim_1_Color;
uniform float _AnimationSpeed;
out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    vec4 check = texture(_MainTex, uv);
    float required = smoothstep(0.9, 1.0, check.b) * cutoffAlpha(check.a);
    // Where the element wants no paint none of the glow can show (the breath and the bands only scale it down):
    // those pixels stop here, before the canvas picture is read. Past a discard there are no derivatives, so the
    // canvas picture, which has no smaller levels, is read at its own.
    if (required * max(_Anim_0_Color.a, _Anim_1_Color.a) * fragColor.a < 0.004) discard;
    // The check and canvas pictures cover the same rectangle: a pixel counts as painted past alpha 200 of 255.
    float painted = smoothstep(0.7, 0.8, textureLod(_PaintTex, uv, 0.0).a);
    float wanted = required * (1.0 - painted);
    float time = _IS_RUNNING_IN_EDITOR == 1 ? 0.0 : _Time.y;
    float breath = _IS_RUNNING_IN_EDITOR == 1 ? 1.0 : 0.5 + 0.5 * sin(time * _AnimationSpeed);
    vec4 tone = mix(_Anim_0_Color, _Anim_1_Color, breath);
    vec2 pixel = gl_FragCoord.xy / max(_ScreenParams.y, 1.0);
    float band = 0.75 + 0.25 * smoothstep(0.35, 0.65, abs(fract((pixel.x + pixel.y) * 9.0 - time * 0.4) - 0.5) * 2.0);
    vec4 color = vec4(tone.rgb, tone.a * wanted * band) * fragColor;
    if (color.a < 0.004) discard;
    finalColor = color;
}

// Shared by the sheet shaders: paper grain, alpha cutoff and the drop shadow of the renderer component.
// Keywords are defined as 1 or 0 by the backend, one program per set; those the including shader lacks are off.
#ifndef USE_CUTOFF
#define USE_CUTOFF 0
#endif
#ifndef ENABLE_SHADOWS
#define ENABLE_SHADOWS 0
#endif
#ifndef USE_CUSTOM_SHADOW
#define USE_CUSTOM_SHADOW 0
#endif

uniform vec4 _Time;
uniform vec4 _ScreenParams;

// The sketchbook's paper, set globally by the scene: a light grain picture, its repeats per screen height, and
// its scale and offset.
uniform sampler2D _SketchBookDetail;
uniform float _SketchBookDetail_Density;
uniform vec4 _SketchBookDetail_ST;

vec3 paperGrain(vec3 color)
{
    vec2 uv = gl_FragCoord.xy / max(_ScreenParams.y, 1.0) * _SketchBookDetail_Density;
    float grain = texture(_SketchBookDetail, uv * _SketchBookDetail_ST.xy + _SketchBookDetail_ST.zw).r;
    return color * grain;
}

uniform float _Cutoff;

// Paint shows from the cutoff up, with an edge one screen pixel soft instead of a jagged one.
float cutoffAlpha(float alpha)
{
#if USE_CUTOFF
    float edge = max(fwidth(alpha), 0.02);
    return smoothstep(_Cutoff - edge, _Cutoff + edge, alpha);
#else
    return alpha;
#endif
}

uniform vec4 _CustomShadowDirection;
uniform vec4 _CustomShadowColor;
uniform float _CustomShadowLength;

const vec4 SOFT_SHADOW = vec4(0.23, 0.16, 0.12, 0.22);

// Lays a soft shadow of the picture's shape, shifted along the shadow direction, under the colour.
vec4 withShadow(vec4 color, sampler2D shape, vec2 uv)
{
#if ENABLE_SHADOWS
    vec2 direction = length(_CustomShadowDirection.xy) > 0.0 ? normalize(_CustomShadowDirection.xy) : vec2(0.7, -0.7);
    float distance = _CustomShadowLength > 0.0 ? _CustomShadowLength : 0.015;
    vec2 shift = direction * distance;
    float shadow = 0.0;
    for (int i = -1; i <= 1; i++)
        for (int j = -1; j <= 1; j++)
            shadow += texture(shape, uv - shift + vec2(i, j) * distance * 0.35).a;
    vec4 tone = USE_CUSTOM_SHADOW == 1 ? _CustomShadowColor : SOFT_SHADOW;
    float under = tone.a * shadow / 9.0 * (1.0 - color.a);
    float alpha = color.a + under;
    return vec4((color.rgb * color.a + tone.rgb * under) / max(alpha, 0.0001), alpha);
#else
    return color;
#endif
}

// The painter's pen and plain canvas. The pen's shape is "_MainTex" times the vertex colour times "_Color";
// its alpha is the texture's times "_Alpha" (the painter keeps the colour's own alpha out of it), cut off below
// "_Cutoff". As a canvas it shows the canvas image, limited by "_MaskTex" (white when unset). "_BlendSrc" and
// "_BlendDst" choose the blending: a canvas blended with One / OneMinusSrcAlpha holds premultiplied colours.
#shader "Lumo/Paint"
#fragment
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Color;
uniform float _Alpha;
uniform float _Cutoff;
uniform float _FactorA;
uniform float _BlendSrc;
uniform float _BlendDst;
out vec4 finalColor;
void main()
{
    vec4 t = texture(_MainTex, fragTexCoord);
    float mask = texture(_MaskTex, fragTexCoord).a;
    float a = t.a * fragColor.a * _Alpha * mask;
    if (a < _Cutoff) discard;
    vec3 rgb = t.rgb * fragColor.rgb * _Color.rgb;
    // premultiplied content fades with its alpha
    if (abs(_BlendSrc - 1.0) < 0.5) rgb *= mask * _Alpha;
    finalColor = vec4(rgb, a);
}

// The scribble canvas: shows "_SourceTex" where the canvas image "_RenderTex" has been painted (its alpha),
// limited by "_MaskTex" (white when unset) and tinted by the colour of "_Color"; fragments below "_Cutoff"
// are dropped, so an untouched canvas shows nothing.
#shader "Lumo/Scribble"
#fragment
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _SourceTex;
uniform sampler2D _RenderTex;
uniform sampler2D _MaskTex;
uniform vec4 _Color;
uniform float _Alpha;
uniform float _Cutoff;
uniform float _BlendSrc;
uniform float _BlendDst;
out vec4 finalColor;
void main()
{
    vec4 source = texture(_SourceTex, fragTexCoord);
    float painted = clamp(texture(_RenderTex, fragTexCoord).a, 0.0, 1.0);
    float mask = texture(_MaskTex, fragTexCoord).a;
    float a = source.a * painted * mask * _Alpha * fragColor.a;
    if (a < _Cutoff) discard;
    finalColor = vec4(source.rgb * _Color.rgb * fragColor.rgb, a);
}

// A sprite clipped by a sprite mask. "_MaskType" 2 (masked sprites may turn): "_MaskClip" is a world
// rectangle (xMin, yMin, xMax, yMax), as SpriteMask writes it. "_MaskType" 1 (the mask may turn): "_MaskClip"
// holds the mask's corners in the sprite's own space and "_Rotation" the mask's turn there in degrees, as
// SpriteMask2 writes them per renderer. "_MaskType" 0 draws unclipped. Inside the rectangle "_MaskTex"
// (white when unset) shapes the mask: its alpha over the rectangle is the picture-shaped cut-out.
#shader "Lumo/SpriteClip"
#vertex
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 _ClipToWorld;
uniform mat4 _ClipToObject;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 worldPosition;
out vec2 objectPosition;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec4 clip = vec4(vertexPosition, 1.0);
    worldPosition = (_ClipToWorld * clip).xy;
    objectPosition = (_ClipToObject * clip).xy;
    gl_Position = clip;
}
#fragment
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 worldPosition;
in vec2 objectPosition;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Color;
uniform float _MaskType;
uniform vec4 _MaskClip;
uniform float _Rotation;
uniform float _Cutoff;
out vec4 finalColor;

// where p lies in the rectangle from corner a to corner b, 0..1 on both axes inside it
vec2 rectUv(vec2 p, vec2 a, vec2 b)
{
    vec2 size = b - a;
    return vec2(size.x != 0.0 ? (p.x - a.x) / size.x : -1.0, size.y != 0.0 ? (p.y - a.y) / size.y : -1.0);
}

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
    int mode = int(_MaskType + 0.5);
    if (mode != 0)
    {
        vec2 uv;
        if (mode == 1)
        {
            // turn into the mask's frame: undo its turn about its lower corner
            float r = radians(_Rotation);
            mat2 undo = mat2(cos(r), -sin(r), sin(r), cos(r));
            vec2 a = _MaskClip.xy;
            uv = rectUv(undo * (objectPosition - a), vec2(0.0), undo * (_MaskClip.zw - a));
        }
        else
        {
            vec2 lo = min(_MaskClip.xy, _MaskClip.zw);
            vec2 hi = max(_MaskClip.xy, _MaskClip.zw);
            uv = rectUv(worldPosition, lo, hi);
        }
        if (uv.x < 0.0 || uv.y < 0.0 || uv.x >= 1.0 || uv.y >= 1.0) discard;
        c.a *= texture(_MaskTex, uv).a;
    }
    if (c.a <= _Cutoff) discard;
    finalColor = c;
}

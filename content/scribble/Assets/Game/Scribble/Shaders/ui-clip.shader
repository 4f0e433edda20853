// UI graphics cut to "_UIClipRect" (x, y, width, height in the canvas's world space, as UIMask writes it).
#shader "Lumo/UIClip"
#vertex
#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 _ClipToWorld;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 worldPosition;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec4 clip = vec4(vertexPosition, 1.0);
    worldPosition = (_ClipToWorld * clip).xy;
    gl_Position = clip;
}
#fragment
#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 worldPosition;
uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _UIClipRect;
out vec4 finalColor;
void main()
{
    vec2 lo = min(_UIClipRect.xy, _UIClipRect.xy + _UIClipRect.zw);
    vec2 hi = max(_UIClipRect.xy, _UIClipRect.xy + _UIClipRect.zw);
    if (any(lessThan(worldPosition, lo)) || any(greaterThanEqual(worldPosition, hi))) discard;
    finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
}

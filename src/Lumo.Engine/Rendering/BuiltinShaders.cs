namespace Lumo.Engine;

/// <summary>GLSL sources of the shaders the engine ships.</summary>
internal static class BuiltinShaders
{
    public const string SpriteName = "Sprites/Default";
    public const string UnlitColorName = "Unlit/Color";
    public const string UnlitTextureName = "Unlit/Texture";
    public const string UiName = "UI/Default";

    // The built-in shaders declare "_BlendSrc"/"_BlendDst" so their materials may choose blending;
    // left unset they blend by source alpha.
    // Positions arrive in clip space: the engine transforms vertices on the CPU so that 2D draws batch.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    public const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Cutoff;
        uniform float _BlendSrc;
        uniform float _BlendDst;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
            if (c.a < _Cutoff && _Cutoff > 0.0) discard;
            finalColor = c;
        }
        """;

    public const string ColorFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _Color;
        uniform float _BlendSrc;
        uniform float _BlendDst;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * _Color;
        }
        """;

    public static IEnumerable<(string Name, string Vertex, string Fragment)> All =>
    [
        (SpriteName, Vertex, TexturedFragment),
        (UnlitTextureName, Vertex, TexturedFragment),
        (UiName, Vertex, TexturedFragment),
        (UnlitColorName, Vertex, ColorFragment),
    ];
}

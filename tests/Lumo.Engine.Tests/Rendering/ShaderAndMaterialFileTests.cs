/*
 * Checks how shader and material text is parsed, loaded and refused. A test either hands text
 * straight to a Parse method, where bad input throws InvalidDataException, or writes files below
 * the Resources folder and loads them by path without extension, where a failure is logged and
 * yields null. Files that others refer to are written first: shader and picture before the
 * material, material before the data asset. The last test stands apart and checks the matrices
 * that lead from clip space back to world and object space.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Rendering;

public sealed class ShaderAndMaterialFileTests : EngineTest
{
    /// <summary>
    /// Holds stage source without any section marker, because the tests splice it in after their
    /// own #fragment line.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform float _Cutoff;
        uniform vec4 _Tint;
        out vec4 finalColor;
        void main() { finalColor = texture(_MainTex, fragTexCoord) * _Tint; }
        """;

    /// <summary>
    /// Creates the parent folder first because File.WriteAllText does not create missing folders.
    /// Call it before the matching Resources.Load, which looks the file up by the same relative
    /// path minus its extension.
    /// </summary>
    private void WriteResource(string relative, string text)
    {
        var path = Path.Combine(AppPaths.DataPath, "Resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_shader_file_with_a_name_and_only_a_fragment_stage_registers_under_that_name_with_the_standard_vertex_stage()
    {
        // A comment line may stand before #shader. The text has no #vertex section, so the
        // vertexPosition found below can only come from the default vertex stage.
        var shader = ShaderFile.Parse($"// a tint\n#shader \"Test/Tint\"\n#fragment\n{Fragment}", "tint");
        Assert.Equal("Test/Tint", shader.Name);
        Assert.Same(shader, Shader.Find("Test/Tint"));
        Assert.Contains("vertexPosition", shader.VertexSource);
        Assert.True(shader.HasProperty("_Tint"));
        Assert.DoesNotContain("#fragment", shader.FragmentSource);
    }

    [Fact]
    public void A_shader_file_loads_as_an_asset_under_its_file_name_when_it_gives_none()
    {
        // The doubled braces are escapes of the interpolated string and reach the file as single
        // ones. With no #shader line, the name has to come from glow.shader, which gives "glow".
        WriteResource("Shaders/glow.shader", $"#vertex\n#version 330\nin vec3 vertexPosition;\nuniform mat4 _ClipToObject;\nvoid main() {{ gl_Position = vec4(vertexPosition, 1.0); }}\n#fragment\n{Fragment}");
        var shader = Resources.Load<Shader>("Shaders/glow");
        Assert.NotNull(shader);
        Assert.Equal("glow", shader.Name);
        Assert.True(shader.HasProperty(ClipSpace.ClipToObjectProperty));
        // The untyped load must return the instance made by the typed one, so both share one cache
        // entry per path.
        Assert.Same(shader, Resources.Load("Shaders/glow"));
    }

    [Theory]
    [InlineData("#vertex\nvoid main() {}\n", "needs a #fragment section")]
    [InlineData("#fragment\n#fragment\nvoid main() {}\n", "line 2: a second #fragment section")]
    [InlineData("#fragment\nvoid main() {}\n#vertex\n", "#vertex must come before #fragment")]
    [InlineData("#shader Test/Bare\n#fragment\nvoid main() {}\n", "double quotes")]
    [InlineData("#shader \"\"\n#fragment\nvoid main() {}\n", "a shader name is 1 to 128")]
    [InlineData("#fragment\n#shader \"X\"\nvoid main() {}\n", "must come before")]
    [InlineData("#fragment\n\n", "the #fragment section is empty")]
    public void A_malformed_shader_file_is_refused_with_the_line_and_reason(string text, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => ShaderFile.Parse(text, "bad", "bad.shader"));
        // The prefix is the third argument, the source name, and not the asset name "bad" given
        // second.
        Assert.StartsWith("bad.shader: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_material_file_names_its_shader_by_asset_and_sets_floats_vectors_colours_and_textures()
    {
        WriteResource("Shaders/tint.shader", $"#shader \"Test/Tint2\"\n#fragment\n{Fragment}");
        var picture = new Texture2D(2, 2);
        // The picture must be on disk before the material is loaded, since the material refers to
        // it by path. Its 2x2 size is what identifies it in the check of MainTexture.
        File.WriteAllBytes(Path.Combine(AppPaths.DataPath, "Resources", "Shaders", "dot.png"), picture.EncodeToPng());
        // The text also holds a comment, a trailing comma and a null property, so the load
        // succeeds only if the parser accepts all three.
        WriteResource("Shaders/tint.mat", """
            // a material
            { "shader": { "asset": "Shaders/tint.shader" },
              "properties": { "_Cutoff": 0.25, "_Clip": [1, 2, 3, 4], "_Offset": [5, 6], "_Tint": "#ff000080", "_MainTex": { "asset": "Shaders/dot.png" }, "_None": null, } }
            """);
        var material = Resources.Load<Material>("Shaders/tint");
        Assert.NotNull(material);
        Assert.Equal("tint", material.Name);
        Assert.Equal("Test/Tint2", material.Shader.Name);
        Assert.Equal(0.25f, material.GetFloat("_Cutoff"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_Clip"));
        // Two numbers fill x and y and leave z and w at zero, so [5, 6] becomes (5, 6, 0, 0).
        Assert.Equal(new Vector4(5f, 6f, 0f, 0f), material.GetVector("_Offset"));
        // The last two hex digits are the alpha: 0x80 is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), (Color32)material.GetColor("_Tint"));
        Assert.Equal((2, 2), (material.MainTexture!.Width, material.MainTexture.Height));
        Assert.Same(material, Resources.Load<Material>("Shaders/tint"));
    }

    /// <summary>
    /// The reason carries the path to the faulty member, such as properties._V. One number and five
    /// numbers probe both sides of the 2 to 4 range. 1e300 is valid JSON but exceeds the largest
    /// float, about 3.4e38, and the last row is cut off in mid-object.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": "No/Such" }""", "shader: no shader named \"No/Such\"")]
    [InlineData("""{ "properties": {} }""", "shader: missing")]
    [InlineData("""{ "shader": "Sprites/Default", "colour": 1 }""", "colour: unknown member")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_V": [1] } }""", "properties._V: expected 2 to 4 numbers")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_V": [1, 2, 3, 4, 5] } }""", "properties._V: expected 2 to 4 numbers")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_C": "red" } }""", "properties._C: \"red\" is not a colour")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_T": { "asset": "missing.png" } } }""", "asset \"missing.png\" (Texture2D) not found")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_ClipToWorld": 1 } }""", "cannot be set by a material")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_F": 1e300 } }""", "out of range")]
    [InlineData("""{ "shader": """, "malformed JSON")]
    public void A_malformed_material_file_is_refused_naming_the_member(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => MaterialFile.Parse(json, "m", Resources.Resolver, "m.mat"));
        Assert.StartsWith("m.mat: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_material_file_that_fails_to_load_is_logged_and_loads_as_nothing()
    {
        // A number is neither a shader name nor an asset reference. Parse would throw for it,
        // whereas Resources.Load has to turn the failure into a log entry that names the file, and
        // a null result.
        WriteResource("Mats/broken.mat", """{ "shader": 3 }""");
        Assert.Null(Resources.Load<Material>("Mats/broken"));
        Assert.True(Log.Contains(LogLevel.Error, "broken.mat"));
    }

    /// <summary>
    /// The field names are the member names used in atlas.json, so renaming a field means changing
    /// the JSON as well. The two nullable fields take asset references, the string plain text.
    /// </summary>
    public sealed class Atlas : DataAsset
    {
        public Texture? picture;
        public Material? look;
        public string label = "";
    }

    [Fact]
    public void Data_assets_name_engine_objects_by_asset_path()
    {
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(AppPaths.DataPath, "Resources", "Atlas")).FullName, "sheet.png"), new Texture2D(4, 2).EncodeToPng());
        WriteResource("Atlas/look.mat", """{ "shader": "Sprites/Default" }""");
        WriteResource("Atlas/atlas.json", """{ "picture": { "asset": "Atlas/sheet.png" }, "look": { "asset": "Atlas/look.mat" }, "label": "a" }""");
        var atlas = Resources.Load<Atlas>("Atlas/atlas");
        Assert.NotNull(atlas);
        Assert.Equal((4, 2), (atlas.picture!.Width, atlas.picture.Height));
        // Identity matters here: a reference inside a data asset must lead to the same cached
        // material as a direct load.
        Assert.Same(Resources.Load<Material>("Atlas/look"), atlas.look);

        // Without a resolver even a well-formed reference is refused instead of being left null.
        var e = Assert.Throws<InvalidDataException>(() => DataAsset.FromJson<Atlas>("""{ "picture": { "asset": "Atlas/sheet.png" } }""", "a"));
        Assert.Contains("cannot be resolved here", e.Message);
        // Here the resolver is present and the form is wrong: a bare path string is not accepted
        // in place of an object with an "asset" member.
        e = Assert.Throws<InvalidDataException>(() => DataAsset.FromJson<Atlas>("""{ "picture": "Atlas/sheet.png" }""", "a", assets: Resources.Resolver));
        Assert.Contains("expected {\"asset\": \"path\"}", e.Message);
    }

    [Fact]
    public void Clip_space_maps_back_to_world_and_object_space()
    {
        // Scales world x by 0.1 and y by 0.2, so an area 20 units wide and 10 high fills clip
        // space from -1 to 1. The unequal factors would expose swapped axes.
        var camera = Matrix4x4.TRS(Vector3.Zero, Quaternion.Identity, new Vector3(0.1f, 0.2f, 1f));
        var local = Matrix4x4.TRS(new Vector3(3f, -1f, 0f), Quaternion.Euler(0f, 0f, 30f), new Vector3(2f, 2f, 1f));
        var command = new DrawCommand(new Material(Shader.Sprite), null, null, camera * local, null, null, camera);
        var objectPoint = new Vector3(0.5f, -0.25f, 0f);
        var clip = (camera * local).MultiplyPoint3x4(objectPoint);
        var world = local.MultiplyPoint3x4(objectPoint);
        // The depth of 0.7 is arbitrary and differs from the point's own z of 0. The result must
        // still match in x and y, so the inverse may not let depth leak into them.
        var backToWorld = command.ClipToWorld.MultiplyPoint3x4(new Vector3(clip.X, clip.Y, 0.7f));
        var backToObject = command.ClipToObject.MultiplyPoint3x4(new Vector3(clip.X, clip.Y, 0.7f));
        Assert.Equal(world.X, backToWorld.X, 4);
        Assert.Equal(world.Y, backToWorld.Y, 4);
        Assert.Equal(objectPoint.X, backToObject.X, 4);
        Assert.Equal(objectPoint.Y, backToObject.Y, 4);

        // A zero x scale has no inverse. The x result must come out as 0, not as infinity or NaN
        // from a division by zero.
        var flat = ClipSpace.InverseXY(Matrix4x4.TRS(Vector3.One, Quaternion.Identity, new Vector3(0f, 1f, 1f)));
        Assert.Equal(0f, flat.MultiplyPoint3x4(new Vector3(5f, 5f, 0f)).X);
    }
}

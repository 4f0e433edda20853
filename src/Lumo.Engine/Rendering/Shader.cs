using System.Text.RegularExpressions;

namespace Lumo.Engine;

/// <summary>
/// A GLSL vertex and fragment pair (GLSL 330). Vertex inputs are <c>vertexPosition</c> (already in clip
/// space), <c>vertexTexCoord</c> and <c>vertexColor</c>; the main texture is the sampler <c>_MainTex</c>.
/// Every declared uniform is a material property fed by name. A shader that declares the floats
/// "_BlendSrc" and "_BlendDst" takes its blend factors from them (<see cref="BlendFactor"/>); others blend
/// by source alpha. Shaders are found by name; a shader that fails to compile is drawn with
/// <see cref="Fallback"/> and the compiler's message is logged.
/// </summary>
public sealed partial class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShaderProperty> _properties;

    static Shader() => RegisterBuiltins();

    private Shader(string name, string vertexSource, string fragmentSource, bool builtIn)
    {
        Name = name;
        VertexSource = WithVersion(vertexSource);
        FragmentSource = WithVersion(fragmentSource);
        IsBuiltIn = builtIn;
        _properties = ParseUniforms(VertexSource, FragmentSource);
        UsesMaterialBlend = _properties.ContainsKey(BlendSrcProperty) && _properties.ContainsKey(BlendDstProperty);
    }

    public const string BlendSrcProperty = "_BlendSrc";
    public const string BlendDstProperty = "_BlendDst";
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";
    public const string CutoffProperty = "_Cutoff";

    public string VertexSource { get; }
    public string FragmentSource { get; }
    public bool IsBuiltIn { get; }

    /// <summary>The uniforms the sources declare, in no particular order.</summary>
    public IReadOnlyCollection<ShaderProperty> Properties => _properties.Values;

    /// <summary>True when the shader declares "_BlendSrc" and "_BlendDst".</summary>
    public bool UsesMaterialBlend { get; }

    /// <summary>
    /// Set by the graphics device when compiling failed; the shader is then drawn as <see cref="Fallback"/>.
    /// </summary>
    public string? CompileError { get; internal set; }

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    internal bool TryGetProperty(string name, out ShaderProperty property) => _properties.TryGetValue(name, out property);

    /// <summary>The built-in shader drawn in place of one that does not compile.</summary>
    public Shader Fallback => IsBuiltIn ? this : Find(Name.StartsWith("UI/", StringComparison.Ordinal) ? BuiltinShaders.UiName : BuiltinShaders.SpriteName)!;

    /// <summary>Texture times vertex colour times "_Color".</summary>
    public static Shader Sprite => Find(BuiltinShaders.SpriteName)!;
    /// <summary>Vertex colour times "_Color".</summary>
    public static Shader UnlitColor => Find(BuiltinShaders.UnlitColorName)!;
    public static Shader UnlitTexture => Find(BuiltinShaders.UnlitTextureName)!;
    public static Shader UI => Find(BuiltinShaders.UiName)!;

    /// <summary>The shader registered under <paramref name="name"/> (content shaders first, then built-in ones), or null.</summary>
    public static Shader? Find(string name)
    {
        lock (Registry) return Registry.TryGetValue(name, out var s) && !s.IsDestroyed ? s : null;
    }

    /// <summary>
    /// Makes a shader from GLSL sources and registers it under its name, replacing an earlier content
    /// shader of that name. A built-in name cannot be taken: the shader is returned unregistered.
    /// </summary>
    public static Shader Create(string name, string vertexSource, string fragmentSource)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(vertexSource);
        ArgumentNullException.ThrowIfNull(fragmentSource);
        var shader = new Shader(name, vertexSource, fragmentSource, builtIn: false);
        lock (Registry)
        {
            if (Registry.TryGetValue(name, out var existing) && existing.IsBuiltIn)
                EngineLog.Warning($"Shader '{name}': a built-in shader has that name; the new one is not registered");
            else
                Registry[name] = shader;
        }
        return shader;
    }

    private protected override void OnDestroyedInternal()
    {
        base.OnDestroyedInternal();
        lock (Registry)
        {
            if (Registry.TryGetValue(Name, out var s) && ReferenceEquals(s, this)) Registry.Remove(Name);
        }
        Graphics.Device.ReleaseShader(this);
    }

    /// <summary>Forgets the content shaders; the built-in ones stay.</summary>
    internal static void ResetState()
    {
        lock (Registry)
        {
            foreach (var key in Registry.Where(kv => !kv.Value.IsBuiltIn).Select(kv => kv.Key).ToList()) Registry.Remove(key);
        }
    }

    private static void RegisterBuiltins()
    {
        foreach (var (name, vs, fs) in BuiltinShaders.All) Registry[name] = new Shader(name, vs, fs, builtIn: true);
    }

    private static string WithVersion(string source) =>
        source.TrimStart().StartsWith("#version", StringComparison.Ordinal) ? source : "#version 330\n" + source;

    [GeneratedRegex(@"\buniform\s+(?:(?:lowp|mediump|highp)\s+)?(\w+)\s+(\w+)\s*(?:\[\s*\d+\s*\])?\s*;")]
    private static partial Regex UniformPattern();

    private static Dictionary<string, ShaderProperty> ParseUniforms(params string[] sources)
    {
        var result = new Dictionary<string, ShaderProperty>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            foreach (Match m in UniformPattern().Matches(StripComments(source)))
            {
                var type = m.Groups[1].Value;
                var name = m.Groups[2].Value;
                ShaderProperty? p = type switch
                {
                    "float" => new ShaderProperty(name, ShaderPropertyType.Float, 1),
                    "int" or "bool" => new ShaderProperty(name, ShaderPropertyType.Int, 1),
                    "vec2" => new ShaderProperty(name, ShaderPropertyType.Vector, 2),
                    "vec3" => new ShaderProperty(name, ShaderPropertyType.Vector, 3),
                    "vec4" => new ShaderProperty(name, ShaderPropertyType.Vector, 4),
                    "sampler2D" => new ShaderProperty(name, ShaderPropertyType.Texture, 1),
                    "mat4" => new ShaderProperty(name, ShaderPropertyType.Matrix, 16),
                    _ => null,
                };
                if (p is { } prop) result[name] = prop;
            }
        }
        return result;
    }

    private static string StripComments(string source) =>
        Regex.Replace(source, @"//[^\n]*|/\*.*?\*/", " ", RegexOptions.Singleline);
}

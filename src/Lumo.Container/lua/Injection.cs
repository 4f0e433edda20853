using Lumo.Engine;

/// <summary>
/// A named value that content sets on a <see cref="LuaBehaviour"/> or a <see cref="SceneInjections"/>. Lua receives
/// the whole record under <see cref="name"/> and reads the field that <see cref="valueType"/> names.
/// </summary>
public sealed class Injection
{
    public string remark = string.Empty;
    public string name = string.Empty;
    public ValueType valueType;
    public EngineObject? objValue;
    public List<EngineObject>? listObjValue;
    public string? strValue;
    public int intValue;
    public float floatValue;
    public Vector2 vec2Value;
    public Vector3 vec3Value;
    public List<string>? listStrValue;
    public EngineObject? atlasValue;
}

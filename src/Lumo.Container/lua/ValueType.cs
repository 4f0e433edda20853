/// <summary>Which field of an <see cref="Injection"/> its value is in; Lua reads it, the container does not.</summary>
public enum ValueType
{
    FloatValue = 0,
    IntValue = 1,
    StringValue = 2,
    Vector2Value = 3,
    Vector3Value = 4,
    AtlasValue = 5,
    AniCurveValue = 6,
    ObjectValue = 7,
    ListObjectValue = 8,
}

using Lumo.Engine;

/// <summary>A list of named values that several <see cref="LuaBehaviour"/> components share.</summary>
public class SceneInjections : Component
{
    public List<Injection>? variables = new();
}

namespace Lumo.Engine;

public enum SceneLoadMode
{
    /// <summary>Close every open scene (objects kept across loads stay), then open the new one.</summary>
    Replace,
    /// <summary>Open the new scene beside the open ones.</summary>
    Add,
}

namespace Lumo.Engine;

/// <summary>Something that can hand out scenes by name: the app's built-in scenes, an open content bundle.</summary>
public interface ISceneSource
{
    bool HasScene(string name);

    /// <summary>The scene's file, or null when this source does not hold it or cannot read it.</summary>
    SceneFile? OpenScene(string name);
}

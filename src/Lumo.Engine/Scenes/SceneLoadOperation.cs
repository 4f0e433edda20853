namespace Lumo.Engine;

/// <summary>An asynchronous scene load: it reads the file on the next frame and opens the scene on the frame after.</summary>
public sealed class SceneLoadOperation : AsyncOp
{
    internal SceneLoadOperation(string sceneName, SceneLoadMode mode, ISceneSource source)
    {
        SceneName = sceneName;
        Mode = mode;
        Source = source;
    }

    public string SceneName { get; }
    public SceneLoadMode Mode { get; }
    internal ISceneSource Source { get; }
    internal SceneBuild? Built { get; set; }
    internal int Stage { get; set; }

    /// <summary>When false the scene is built but not opened until this is set again.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The opened scene once done (null on failure).</summary>
    public Scene? Scene { get; internal set; }

    internal void SetProgress(float p) => Progress = p;
    internal void Finish(string? error) => Complete(error);
}

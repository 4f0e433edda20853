namespace Lumo.Engine;

/// <summary>Objects a reader has built but not yet opened: no handler has run and no scene holds them.</summary>
internal sealed class SceneBuild(List<SceneObject> roots)
{
    public List<SceneObject> Roots { get; } = roots;

    /// <summary>Where the objects were read from.</summary>
    public string? Origin { get; set; }

    /// <summary>Throws the build away without running any handler.</summary>
    public void Discard()
    {
        foreach (var root in Roots)
            if (!root.IsDestroyed) root.DestroyNow();
        Roots.Clear();
    }

    /// <summary>Puts the roots into <paramref name="scene"/> and runs the created and enabled handlers.</summary>
    public void OpenIn(Scene scene)
    {
        foreach (var root in Roots) Transform.MoveTreeToScene(root, scene);
        SceneObject.ActivateBuiltTrees(Roots);
    }
}

namespace Lumo.Engine;

/// <summary>The shared materials renderers use when none was given.</summary>
public static class DefaultMaterials
{
    private static Material? _sprite;
    private static Material? _ui;

    internal static void ResetState() => (_sprite, _ui) = (null, null);

    /// <summary>"Sprites/Default": texture times vertex colour.</summary>
    public static Material Sprite => _sprite is { IsDestroyed: false } m ? m : _sprite = new Material(Shader.Sprite) { Name = "Sprites-Default" };

    /// <summary>"UI/Default", for canvas meshes submitted through <see cref="DrawQueue"/>.</summary>
    public static Material UI => _ui is { IsDestroyed: false } m ? m : _ui = new Material(Shader.UI) { Name = "UI-Default" };
}

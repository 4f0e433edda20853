namespace Lumo.Engine;

/// <summary>Finds the assets that scene and template files refer to by path.</summary>
public interface IAssetResolver
{
    /// <summary>The asset at <paramref name="path"/> as <paramref name="type"/>, or null when there is none.</summary>
    object? Resolve(string path, Type type);
}

namespace Lumo.Engine;

/// <summary>A scene's JSON text as a source hands it out, with where it came from and how its asset paths resolve.</summary>
public sealed record SceneFile(string Name, string Json, string Origin, IAssetResolver? Assets);

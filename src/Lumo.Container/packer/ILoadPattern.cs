namespace AssetBundlePacker;

/// <summary>Where the resources front loads assets from, and where the scene front loads scenes from.</summary>
public interface ILoadPattern
{
    emLoadPattern ResourcesLoadPattern { get; }

    emLoadPattern SceneLoadPattern { get; }
}

/// <summary>The storage location of a loose asset.</summary>
public enum AssetPath
{
    StreamingAssets = 0,
    Resources = 1,
    PersistentData = 2,
    TemporaryCache = 3,
}

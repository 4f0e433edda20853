/// <summary>What a load of a loose asset produces.</summary>
public enum AssetType
{
    Sprite = 0,
    Texture2D = 1,
    /// <summary>A named set of sprites cut from one texture by a "TextureAtlas" description.</summary>
    Sprites = 2,
    AudioClip = 3,
    Text = 4,
    Bytes = 5,
}

namespace Lumo.Engine;

/// <summary>The geometry a sprite is drawn with. Both draw the sprite's rectangle as one quad here.</summary>
public enum SpriteMeshType
{
    FullRect = 0,
    Tight = 1,
}

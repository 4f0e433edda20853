namespace Lumo.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the corners keep their size, edges and centre stretch (see <see cref="Image.Border"/>).</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size from the lower-left corner, cut off at the top and right.</summary>
    Tiled,
    /// <summary>Part of the sprite, as much as <see cref="Image.FillAmount"/> says, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

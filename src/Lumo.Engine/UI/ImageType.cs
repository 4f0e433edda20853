namespace Lumo.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the corners keep their size, edges and centre stretch (see <see cref="Image.Border"/>).</summary>
    Sliced,
}

namespace Lumo.Engine;

/// <summary>
/// The channel layout a texture stands for. Pixels are always held as 32-bit RGBA; the format decides what
/// encoding keeps (RGB24 drops alpha) and what reading pixels back fills in (alpha 255 for RGB24).
/// </summary>
public enum TextureFormat
{
    RGBA32 = 4,
    RGB24 = 3,
}

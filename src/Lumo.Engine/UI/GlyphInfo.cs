namespace Lumo.Engine.UI;

/// <summary>
/// One rasterised glyph in a font atlas, in pixels of its size: the advance, the image's offset from the
/// pen (left edge and top edge above the baseline), its size, and its place in the atlas (origin bottom-left).
/// </summary>
internal readonly record struct GlyphInfo(int Glyph, float Advance, int Left, int Top, int Width, int Height, int AtlasX, int AtlasY);

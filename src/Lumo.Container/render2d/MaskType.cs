/// <summary>
/// How a clipping sprite shader reads "_MaskClip". The sample clip shader tests <see cref="MaskedCanRotate"/>
/// rectangles in world space (the masked sprites may turn, the mask stays upright) and
/// <see cref="MaskCanRotate"/> rectangles in the sprite's own space turned by "_Rotation" (the per-renderer
/// values of <see cref="SpriteMask2"/>, so the mask may turn against the sprite).
/// </summary>
public enum MaskType
{
    None = 0,
    MaskCanRotate = 1,
    MaskedCanRotate = 2,
}

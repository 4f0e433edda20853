namespace Lumo.Engine.UI;

/// <summary>A graphic that the clip regions above it (<see cref="RectMask2D"/>, <see cref="Mask"/>) cut off.</summary>
public abstract class MaskableGraphic : Graphic
{
    [StoredField] private bool _maskable = true;

    /// <summary>False draws the graphic whole even under a clip region.</summary>
    public bool Maskable
    {
        get => _maskable;
        set => _maskable = value;
    }
}

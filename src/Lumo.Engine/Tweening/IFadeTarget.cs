namespace Lumo.Engine;

/// <summary>Something with an opacity that fade tweens drive (a canvas group's alpha, a graphic's colour alpha).</summary>
public interface IFadeTarget
{
    /// <summary>Opacity, 0 transparent to 1 opaque.</summary>
    float Alpha { get; set; }
}

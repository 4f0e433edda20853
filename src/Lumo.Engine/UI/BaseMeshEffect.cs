namespace Lumo.Engine.UI;

/// <summary>
/// Base of mesh effects: sits beside a graphic and changes the graphic's mesh each time it is built.
/// Enabling, disabling or changing the effect rebuilds the graphic.
/// </summary>
public abstract class BaseMeshEffect : UIBehaviour, IMeshModifier
{
    /// <summary>The graphic on the same object, or null.</summary>
    protected Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vertices);

    protected internal override void OnEnable() => Graphic?.SetVerticesDirty();
    protected internal override void OnDisable() => Graphic?.SetVerticesDirty();

    /// <summary>Call after changing a setting of the effect.</summary>
    protected void SetDirty() => Graphic?.SetVerticesDirty();
}

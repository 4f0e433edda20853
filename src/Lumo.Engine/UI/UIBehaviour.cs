namespace Lumo.Engine.UI;

/// <summary>
/// Base of the UI components: a script component that hears about its rectangle's size, its parent, its
/// children and the canvas groups above it changing.
/// </summary>
public abstract class UIBehaviour : ScriptComponent
{
    /// <summary>The rectangle transform of the object (null while the object still has a plain transform).</summary>
    public RectTransform? RectTransformOrNull => SceneObject.Transform as RectTransform;

    /// <summary>The rectangle transform of the object; a plain transform is replaced by one on first use.</summary>
    public RectTransform RectTransform => SceneObject.Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The size of the rectangle changed.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    /// <summary>The object was given another parent.</summary>
    protected virtual void OnTransformParentChanged() { }

    /// <summary>A child was added, removed or reordered.</summary>
    protected virtual void OnTransformChildrenChanged() { }

    /// <summary>A canvas group on this object or above changed its values.</summary>
    protected internal virtual void OnCanvasGroupChanged() { }

    internal void RunRectTransformDimensionsChange() => Guard(OnRectTransformDimensionsChange, nameof(OnRectTransformDimensionsChange));
    internal void RunTransformParentChanged() => Guard(OnTransformParentChanged, nameof(OnTransformParentChanged));
    internal void RunTransformChildrenChanged() => Guard(OnTransformChildrenChanged, nameof(OnTransformChildrenChanged));

    private void Guard(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { EngineLog.Error($"{GetType().Name}.{what} on '{Name}': {e}"); }
    }
}

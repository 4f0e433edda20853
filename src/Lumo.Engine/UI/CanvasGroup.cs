namespace Lumo.Engine.UI;

/// <summary>
/// Fades, blocks or disables the UI below it as a whole. Nested groups combine: alphas multiply, and
/// raycasts are blocked and interaction allowed only where every group above agrees, up to a group that
/// ignores its parents.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IFadeTarget
{
    [StoredField] private float _alpha = 1f;
    [StoredField] private bool _interactable = true;
    [StoredField] private bool _blocksRaycasts = true;
    [StoredField] private bool _ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set { float v = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); if (v != _alpha) { _alpha = v; Notify(); } }
    }

    /// <summary>Whether the controls below accept input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; Notify(); } }
    }

    /// <summary>Whether the graphics below can be hit by pointer raycasts.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Notify(); } }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Notify(); } }
    }

    /// <summary>The combined alpha of the groups on <paramref name="t"/> and above.</summary>
    public static float AlphaAt(Transform t)
    {
        float alpha = 1f;
        foreach (var g in GroupsAbove(t))
        {
            alpha *= g._alpha;
            if (g._ignoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>Whether the groups on <paramref name="t"/> and above allow interaction.</summary>
    public static bool IsInteractableAt(Transform t)
    {
        foreach (var g in GroupsAbove(t))
        {
            if (!g._interactable) return false;
            if (g._ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Whether the groups on <paramref name="t"/> and above let raycasts hit it.</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        foreach (var g in GroupsAbove(t))
        {
            if (!g._blocksRaycasts) return false;
            if (g._ignoreParentGroups) break;
        }
        return true;
    }

    private static IEnumerable<CanvasGroup> GroupsAbove(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
            foreach (var c in p.SceneObject.Components)
                if (c is CanvasGroup { IsActiveAndEnabled: true } g) yield return g;
    }

    protected internal override void OnEnable() => Notify();
    protected internal override void OnDisable() => Notify();

    private void Notify()
    {
        if (IsDestroyed || !CreatedRan) return;
        foreach (var ui in SceneObject.GetComponentsInChildren<UIBehaviour>())
            if (ui != this) ui.OnCanvasGroupChanged();
    }
}

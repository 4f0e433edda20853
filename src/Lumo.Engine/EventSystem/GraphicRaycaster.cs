/*
 * Finds the canvas graphics under a pointer position. Raycast walks the live canvases this
 * raycaster answers for, tests each entry first by flags and clip, then by plane geometry, then by
 * the graphic's own check, and gathers the hits in a reused list that is sorted before it is
 * appended to the caller's.
 */
namespace Lumo.Engine.UI;

/// <summary>
/// Hits the graphics of the canvas on its object (and of nested canvases with their own sorting but no
/// raycaster of their own): only raycast targets, only where their rectangle and clip regions contain the
/// point, not below canvas groups that block raycasts, and only where their raycast filters agree.
/// Hits come out front first.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    private readonly List<RaycastResult> _scratch = new();

    public Canvas? Canvas => GetComponent<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    public override int SortOrderPriority =>
        Canvas is { EffectiveRenderMode: CanvasRenderMode.ScreenSpaceOverlay } c ? c.EffectiveSortingOrder : int.MinValue;

    public override int RenderOrderPriority
    {
        get
        {
            var c = Canvas;
            if (c is null || c.EffectiveRenderMode != CanvasRenderMode.ScreenSpaceOverlay) return int.MinValue;
            return Canvas.SortingCanvasesInOrder().IndexOf(c.SortingCanvas);
        }
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled) return;
        var camera = canvas.EventCamera;
        // A world-space canvas can't be hit without a camera to cast through; the other modes go
        // on with a null camera.
        if (canvas.EffectiveRenderMode == CanvasRenderMode.WorldSpace && camera is null) return;
        var position = eventData.Position;
        _scratch.Clear();
        foreach (var sorting in Canvas.LiveCanvases)
        {
            if (!sorting.IsActiveAndEnabled || sorting.SortingCanvas != sorting) continue;
            // Keeps a nested canvas with its own raycaster from being reported here as well.
            if (sorting.GetComponentInParentRaycaster() != this) continue;
            int layer = sorting.SortingLayerValue, order = sorting.EffectiveSortingOrder;
            foreach (var entry in sorting.Entries())
            {
                var g = entry.Graphic;
                if (!g.RaycastTarget || !entry.BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                if (entry.Clip is { } clip && !clip.Contains(position)) continue;
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(g.RectTransform, position, camera, out var world)) continue;
                // Rect is in the graphic's local space, so the world point is converted before the
                // containment test.
                if (!RectTransformUtility.WorldToPlane(g.RectTransform, world, out var local) || !g.RectTransform.Rect.Contains(local)) continue;
                if (!g.Raycast(position, camera)) continue;
                // Depth along the view, not straight-line distance: with the camera at the origin
                // facing (0, 0, 1), a hit at (3, 0, 4) gives 4, not 5.
                float distance = camera is null ? 0f : Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward);
                _scratch.Add(new RaycastResult
                {
                    SceneObject = g.SceneObject,
                    Module = this,
                    Distance = distance,
                    Depth = entry.Depth,
                    SortingLayer = layer,
                    SortingOrder = order,
                    WorldPosition = world,
                    ScreenPosition = position,
                });
            }
        }
        // Comparing b to a sorts descending: layer decides first, then order, then depth, so order
        // 2 at depth 0 precedes order 1 at depth 9. Distance plays no part.
        _scratch.Sort((a, b) =>
        {
            if (a.SortingLayer != b.SortingLayer) return b.SortingLayer.CompareTo(a.SortingLayer);
            if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
            return b.Depth.CompareTo(a.Depth);
        });
        // Appending keeps hits already in the caller's list; only this raycaster's own hits are in
        // order.
        results.AddRange(_scratch);
    }
}

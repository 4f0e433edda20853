namespace Lumo.Engine.UI;

/// <summary>
/// The queues of elements waiting for a rebuild and the per-frame canvas update. Each frame, after the late
/// handlers and the <see cref="FramePhase.LateUpdate"/> hooks (see <see cref="PlayerLoop"/>): canvas scalers set their canvases' scale, root
/// canvases fit the screen, dirty layouts are calculated, the layout queue runs its three stages (parents
/// first), then the graphic queue runs the pre-render stages. Elements queued while a queue runs are taken
/// in the next frame.
/// </summary>
public static class CanvasUpdateRegistry
{
    private static readonly List<ICanvasElement> LayoutQueue = new();
    private static readonly HashSet<ICanvasElement> LayoutSet = new();
    private static readonly List<ICanvasElement> GraphicQueue = new();
    private static readonly HashSet<ICanvasElement> GraphicSet = new();

    public static bool IsRebuildingLayout { get; private set; }
    public static bool IsRebuildingGraphics { get; private set; }

    /// <summary>Queues an element for the layout stages; true when it was not queued yet.</summary>
    public static bool RegisterCanvasElementForLayoutRebuild(ICanvasElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!LayoutSet.Add(element)) return false;
        LayoutQueue.Add(element);
        return true;
    }

    /// <summary>Queues an element for the render stages; true when it was not queued yet.</summary>
    public static bool RegisterCanvasElementForGraphicRebuild(ICanvasElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!GraphicSet.Add(element)) return false;
        GraphicQueue.Add(element);
        return true;
    }

    public static void UnregisterCanvasElementForRebuild(ICanvasElement element)
    {
        if (LayoutSet.Remove(element)) LayoutQueue.Remove(element);
        if (GraphicSet.Remove(element)) GraphicQueue.Remove(element);
    }

    /// <summary>Runs the canvas update now (the frame does it after the late handlers).</summary>
    public static void PerformUpdate()
    {
        // a frame without any UI has nothing to place, lay out or rebuild
        if (Canvas.LiveCanvases.Count == 0 && LayoutQueue.Count == 0 && GraphicQueue.Count == 0
            && !LayoutRebuilder.HasDirty && !Text.AnyLive) return;
        foreach (var canvas in Canvas.LiveCanvases.ToArray()) canvas.UpdateRootPlacement();
        LayoutRebuilder.FlushDirtyLayouts();

        var layout = Take(LayoutQueue, LayoutSet);
        layout.Sort((a, b) => ParentCount(a.Transform).CompareTo(ParentCount(b.Transform)));
        IsRebuildingLayout = true;
        try
        {
            for (int stage = (int)CanvasUpdate.Prelayout; stage <= (int)CanvasUpdate.PostLayout; stage++)
                foreach (var element in layout) Run(element, (CanvasUpdate)stage);
        }
        finally { IsRebuildingLayout = false; }

        var graphics = Take(GraphicQueue, GraphicSet);
        IsRebuildingGraphics = true;
        try
        {
            for (int stage = (int)CanvasUpdate.PreRender; stage <= (int)CanvasUpdate.LatePreRender; stage++)
                foreach (var element in graphics) Run(element, (CanvasUpdate)stage);
            // Texts that asked for new glyphs may have grown their atlas under texts built before them.
            Text.RebuildStaleTexts();
        }
        finally { IsRebuildingGraphics = false; }
    }

    internal static void ResetState()
    {
        LayoutQueue.Clear(); LayoutSet.Clear(); GraphicQueue.Clear(); GraphicSet.Clear();
        IsRebuildingLayout = IsRebuildingGraphics = false;
    }

    private static List<ICanvasElement> Take(List<ICanvasElement> queue, HashSet<ICanvasElement> set)
    {
        var list = new List<ICanvasElement>(queue.Count);
        foreach (var e in queue)
            if (!e.IsDestroyed) list.Add(e);
        queue.Clear();
        set.Clear();
        return list;
    }

    private static void Run(ICanvasElement element, CanvasUpdate stage)
    {
        if (element.IsDestroyed) return;
        try { element.Rebuild(stage); }
        catch (Exception e) { EngineLog.Error($"{element.GetType().Name}.Rebuild({stage}) on '{element.Transform.Name}': {e}"); }
    }

    private static int ParentCount(Transform t)
    {
        int n = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) n++;
        return n;
    }
}

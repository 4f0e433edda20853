namespace Lumo.Engine;

/// <summary>
/// Draw items submitted for the current frame. Submit during the frame (at the latest in a
/// <see cref="FramePhase.Render"/> hook, which runs after the UI rebuild and the canvases' own items); the renderer sorts and draws them with the scene and then
/// empties the queue.
/// </summary>
public static class DrawQueue
{
    private static readonly List<DrawItem> Items = new();

    public static int Count => Items.Count;

    public static void Submit(in DrawItem item)
    {
        if (item.Mesh is null) throw new ArgumentException("a draw item needs a mesh", nameof(item));
        if (item.Material is null) throw new ArgumentException("a draw item needs a material", nameof(item));
        Items.Add(item);
    }

    internal static List<DrawItem> Pending => Items;

    internal static void Clear() => Items.Clear();
}

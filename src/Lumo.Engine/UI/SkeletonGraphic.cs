namespace Lumo.Engine.UI;

/// <summary>
/// A skeletal-animation graphic in the UI: its <see cref="Skeleton"/> gives the named bones and slots content
/// scripts read positions from. It takes pointer raycasts over its rectangle; attachments are not drawn.
/// </summary>
public sealed class SkeletonGraphic : MaskableGraphic
{
    public Skeleton Skeleton { get; } = new();

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}

using Lumo.Engine;

/// <summary>
/// The points a child must cover on a picture, in the painter quad's local units (100 picture pixels per unit,
/// origin at the picture's centre, y up), and the grid steps in pixels they were taken at.
/// </summary>
public class ScribbleCheckData : DataAsset
{
    public Vector2 gridSize;
    public List<Vector2> checkPoints = new();
}

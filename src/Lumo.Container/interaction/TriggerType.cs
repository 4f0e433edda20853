/// <summary>The shape of the drop query a dragged sprite makes at the pointer.</summary>
public enum TriggerType
{
    Point = 0,
    Circle = 1,
    Range = 2,
}

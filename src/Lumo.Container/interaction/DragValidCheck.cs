/// <summary>Asked before a sprite drag begins; false keeps the object where it is for this frame.</summary>
public delegate bool DragValidCheck();

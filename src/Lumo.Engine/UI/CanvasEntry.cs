namespace Lumo.Engine.UI;

/// <summary>One graphic of a canvas walk: its clip in screen pixels, combined group alpha, whether groups let raycasts through, whether it is drawn, and its drawing index.</summary>
internal readonly record struct CanvasEntry(Graphic Graphic, Rect? Clip, float Alpha, bool BlocksRaycasts, bool Visible, int Depth);

using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>Makes a 2D layer follow a UI canvas's scale (canvas units are pixels, sprite units 100 pixels), once, at start.</summary>
public class Native2DLayerScaler : ScriptComponent
{
    public CanvasScaler? referenceCanvas;

    protected override void OnStart()
    {
        if (referenceCanvas is null || referenceCanvas.IsDestroyed) return;
        Transform.LocalScale = referenceCanvas.Transform.LocalScale * 100f;
    }
}

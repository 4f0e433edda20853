/*
 * Runs Lua against a headless device to show that scripts can set up a painter and a checker,
 * paint, and read results back. The first script builds both components, a frame starts them, and
 * the second script clicks and stores its results in globals that Eval reads.
 */
using Lumo.Container.Tests.Lua;
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d;

/// <summary>Scripts drive painting and checking through CS, and the sizes they pass are bounded.</summary>
public sealed class PaintingScriptTests : LuaTest
{
    [Fact]
    public void A_script_paints_a_scribble_and_reads_the_progress()
    {
        var device = HeadlessBackend.Attach();
        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        // Makes one screen pixel 0.01 world units: half the screen's height divided by 100.
        cam.AddComponent<Camera>().OrthographicSize = Screen.Height / 200f;
        WriteUnityMain();
        var manager = StartManager();
        // The width of 100000 is reported as an error without stopping the script, and the 200 set
        // next is the width the canvas gets.
        manager.SafeDoString("""
            local go = CS.Lumo.Engine.SceneObject("canvas")
            painter = go:AddComponent(typeof(CS.RenderTexturePainter))
            painter.useSourceTexSize = false
            painter.canvasWidth = 100000
            painter.canvasWidth = 200
            painter.canvasHeight = 100
            painter.paintType = CS.PaintType.Scribble
            painter.useVectorGraphic = false
            painter.penTex = CS.Lumo.Engine.Texture2D(20, 20)
            painter:Init()
            checker = go:AddComponent(typeof(CS.PaintCompleteChecker))
            checker.checkData = CS.ScribbleCheckData()
            checker.checkData.checkPoints = { CS.Lumo.Engine.Vector2(0, 0) }
            checker.checkData.checkPoints:Add(CS.Lumo.Engine.Vector2(0.5, 0))
            """);
        PlayerLoop.Step(1f / 60f);
        manager.SafeDoString("""
            local cam = CS.Lumo.Engine.Camera.Main
            local p = cam:WorldToScreenPoint(CS.Lumo.Engine.Vector3(0, 0, 0))
            painter:ClickDraw(p)
            checker:ClickDraw(p)
            progress = checker.Progress
            width = painter.renderTexture.Width
            """);
        Assert.Empty(Host.LuaErrors);
        // The 20-pixel pen is 0.1 units to each side, so the click covers the point at 0 and not
        // the one at 0.5.
        Assert.Equal(0.5, (double)Eval(manager, "progress")!, 5);
        Assert.Equal(200L, Eval(manager, "width"));
        Assert.Contains(Errors, e => e.Contains("canvasWidth 100000", StringComparison.Ordinal));
        // The click makes a single draw into a render target.
        Assert.Single(device.Draws, d => d.Target is not null);
    }
}

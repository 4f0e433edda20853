using Lumo.Engine;
using Lumo.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Shader = Lumo.Engine.Shader;
using Texture2D = Lumo.Engine.Texture2D;

namespace Lumo.Bench.Rendering;

/// <summary>
/// A finger stroke of 1000 brush stamps per frame into a 1024 × 1024 canvas: the painter's stamped strokes
/// (touch to canvas pixel, spacing, overlap tests, immediate drawing through the engine's device) against the
/// same 1000 stamps drawn with DrawTexturePro into a raw Raylib render texture, in the same window. Both sides
/// present once per frame, so the GPU work of every frame is finished inside it. Rounds alternate; each
/// side's best round counts. Needs a display (run under xvfb-run -a).
/// </summary>
public sealed class PainterStrokeBenchmark : IBenchmark
{
    private const int Canvas = 1024;
    private const int Pen = 32;
    private const int Stamps = 1000;
    private const int Rounds = 7;
    private const int FramesPerRound = 30;
    private const int Warmup = 40;

    public string Name => "painter";

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        using var window = RaylibBackend.Open(new RaylibWindowOptions { Width = 320, Height = 240, VSync = false, Resizable = false, Title = "painter bench" });
        window.Attach();

        var pen = new Texture2D(Pen, Pen, TextureFormat.RGBA32, "pen");
        var pixels = new Color32[Pen * Pen];
        for (int y = 0; y < Pen; y++)
            for (int x = 0; x < Pen; x++)
            {
                float dx = x - Pen / 2f + 0.5f, dy = y - Pen / 2f + 0.5f;
                pixels[y * Pen + x] = new Color32(255, 255, 255, (byte)(dx * dx + dy * dy < Pen * Pen / 4f ? 255 : 0));
            }
        pen.SetPixels32(pixels);

        // a camera showing one canvas pixel per screen pixel, so touches map to canvas pixels one to one
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Screen.Height / 200f;

        var painter = new SceneObject("painter").AddComponent<RenderTexturePainter>();
        painter.useSourceTexSize = false;
        painter.canvasWidth = Canvas;
        painter.canvasHeight = Canvas;
        painter.paintType = PaintType.None;
        painter.useVectorGraphic = false;
        painter.paintShader = Shader.Sprite;
        painter.penTex = pen;
        painter.brushScale = 1f;
        painter.drawLerpDamp = 1f / Pen; // one stamp per canvas pixel
        painter.Init();

        // canvas pixel (x, 512) of a painter at the origin, seen through the camera
        Vector3 Touch(float x) => camera.WorldToScreenPoint(new Vector3((x - Canvas / 2f) / 100f, 0f, 0f));
        var from = Touch(12f);
        var to = Touch(12f + Stamps - 0.5f); // the end point is left to the next segment

        void OursFrame()
        {
            painter.EndDraw();
            painter.Drawing(from, camera);
            painter.Drawing(to, camera);
            Graphics.Device.Flush();
            window.Present();
        }

        var rawTarget = Rl.LoadRenderTexture(Canvas, Canvas);
        Raylib_cs.Texture2D rawPen;
        unsafe
        {
            fixed (Color32* p = pixels)
            {
                var id = Rlgl.LoadTexture(p, Pen, Pen, PixelFormat.UncompressedR8G8B8A8, 1);
                rawPen = new Raylib_cs.Texture2D { Id = id, Width = Pen, Height = Pen, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        // loading a raw target binds and unbinds framebuffers behind the device: let it bind its own again
        Graphics.Device.SetTarget(null);
        var penColor = new Raylib_cs.Color(255, 0, 0, 255);
        void RawFrame()
        {
            Rl.BeginTextureMode(rawTarget);
            for (int i = 0; i < Stamps; i++)
            {
                var dst = new Rectangle(12f + i - Pen / 2f, Canvas / 2f - Pen / 2f, Pen, Pen);
                Rl.DrawTexturePro(rawPen, new Rectangle(0, 0, Pen, Pen), dst, System.Numerics.Vector2.Zero, 0f, penColor);
            }
            Rl.EndTextureMode();
            Rlgl.DrawRenderBatchActive();
            Rl.SwapScreenBuffer();
        }

        int drawn = CountStamps(painter, from, to, camera);
        if (drawn != Stamps) throw new InvalidOperationException($"the painter drew {drawn} stamps per stroke, not {Stamps}");

        string check = ComparePictures(painter, OursFrame, () => RawRound(RawFrame), rawTarget);

        double ours = double.MaxValue, raw = double.MaxValue;
        Measure.Repeat(OursFrame, Warmup);
        RawRound(() => Measure.Repeat(RawFrame, Warmup));
        for (int round = 0; round < Rounds; round++)
        {
            ours = Math.Min(ours, Measure.MeanMs(OursFrame, FramesPerRound));
            double r = 0;
            RawRound(() => r = Measure.MeanMs(RawFrame, FramesPerRound));
            raw = Math.Min(raw, r);
        }
        Rl.UnloadRenderTexture(rawTarget);
        Rlgl.UnloadTexture(rawPen.Id);

        output.WriteLine($"painter-1000-stamps: painter {ours:F2} ms, raw raylib {raw:F2} ms per frame (best of {Rounds} alternating rounds of {FramesPerRound} frames; {check})");
        output.WriteLine($"painter-1000-stamps: ratio (ours/limit) = {ours / raw / 1.5:F2}");
    }

    /// <summary>Stamps one stroke on a recording device to check that the measured stroke draws what the raw side does.</summary>
    private static int CountStamps(RenderTexturePainter painter, Vector3 from, Vector3 to, Camera camera)
    {
        var saved = Graphics.Device;
        var recorder = new NullGraphicsDevice();
        Graphics.SetDevice(recorder);
        painter.EndDraw();
        painter.Drawing(from, camera);
        painter.Drawing(to, camera);
        Graphics.SetDevice(saved);
        return recorder.Draws.Count();
    }

    /// <summary>Draws one stroke each way into cleared canvases and counts the painted pixels of both, and the pixels where they differ.</summary>
    private static unsafe string ComparePictures(RenderTexturePainter painter, Action ours, Action raw, RenderTexture2D rawTarget)
    {
        painter.ClearCanvas();
        ours();
        var rt = painter.renderTexture!;
        var read = new Texture2D(Canvas, Canvas);
        RenderTexture.Active = rt;
        read.ReadPixels(new Rect(0, 0, Canvas, Canvas), 0, 0);
        RenderTexture.Active = null;
        var mine = read.GetPixels32();

        Rl.BeginTextureMode(rawTarget);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rl.EndTextureMode();
        raw();
        byte* theirs = (byte*)Rlgl.ReadTexturePixels(rawTarget.Texture.Id, Canvas, Canvas, PixelFormat.UncompressedR8G8B8A8);
        int paintedMine = 0, paintedRaw = 0, differing = 0;
        for (int i = 0; i < Canvas * Canvas; i++)
        {
            bool a = mine[i].A > 0, b = theirs[i * 4 + 3] > 0;
            if (a) paintedMine++;
            if (b) paintedRaw++;
            if (a != b || Math.Abs(mine[i].R - theirs[i * 4]) > 2) differing++;
        }
        Rl.MemFree(theirs);
        if (paintedMine == 0 || differing > paintedMine / 100)
            throw new InvalidOperationException($"the two sides paint different pictures: {paintedMine} and {paintedRaw} pixels painted, {differing} differ");
        return $"{paintedMine} pixels painted by each, {differing} differ";
    }

    /// <summary>
    /// Runs raw Raylib drawing, then hands rlgl back as the engine's device keeps it: identity matrices and the
    /// screen bound (raw texture mode rebinds framebuffers behind the device).
    /// </summary>
    private static void RawRound(Action body)
    {
        Graphics.Device.SetTarget(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        body();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

}

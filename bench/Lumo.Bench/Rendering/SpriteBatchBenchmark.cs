using System.Diagnostics;
using Lumo.Engine;
using Lumo.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Lumo.Engine.Texture2D;
using Transform = Lumo.Engine.Transform;

namespace Lumo.Bench.Rendering;

/// <summary>
/// 10,000 sprites cut from one atlas, every one moved every frame: the frame cost of the engine path
/// (transforms, sorting, sprite renderers, the rlgl device) against a plain Raylib loop drawing the same
/// quads with DrawTexturePro, in the same window. Needs a display (run under xvfb-run -a).
/// </summary>
public sealed class SpriteBatchBenchmark : IBenchmark
{
    private const int Count = 10_000;
    private const int Frames = 120;
    private const int Warmup = 20;
    private const int Width = 800, Height = 600;

    public string Name => "sprites";

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        using var window = RaylibBackend.Open(new RaylibWindowOptions { Width = Width, Height = Height, VSync = false, Resizable = false, Title = "sprite bench" });
        window.Attach();

        // a 256x256 atlas of 16 cells of 64x64; sprites are 16x16 px on screen
        var atlas = new Texture2D(256, 256, TextureFormat.RGBA32, "atlas");
        var pixels = new Color32[256 * 256];
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
                pixels[y * 256 + x] = new Color32((byte)x, (byte)y, (byte)(x ^ y), 255);
        atlas.SetPixels32(pixels);
        atlas.FilterMode = FilterMode.Point; // as Raylib samples its textures by default
        var sprites = new Sprite[16];
        for (int i = 0; i < 16; i++)
            sprites[i] = Sprite.Create(atlas, new Rect(i % 4 * 64, i / 4 * 64, 64, 64), new Vector2(0.5f, 0.5f), pixelsPerUnit: 400f);

        var camObject = new SceneObject("camera");
        camObject.Transform.Position = new Vector3(Width / 200f, Height / 200f, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = Height / 200f;

        var rng = new Random(7);
        var start = new (float X, float Y, float Phase)[Count];
        var transforms = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            start[i] = (rng.NextSingle() * Width, rng.NextSingle() * Height, rng.NextSingle() * 6.28f);
            var go = new SceneObject("s" + i);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % 16];
            transforms[i] = go.Transform;
        }

        int frame = 0;
        double engine = Measure(() =>
        {
            float t = frame++ * 0.016f;
            for (int i = 0; i < Count; i++)
            {
                var (x, y, p) = start[i];
                transforms[i].Position = new Vector3((x + MathF.Sin(t + p) * 20f) / 100f, (y + MathF.Cos(t + p) * 20f) / 100f, 0f);
            }
            PlayerLoop.Step(1f / 60f);
        });

        if (Environment.GetEnvironmentVariable("LUMO_BENCH_DETAIL") == "1")
        {
            double move = Measure(() =>
            {
                float t = frame++ * 0.016f;
                for (int i = 0; i < Count; i++) transforms[i].Position = new Vector3(start[i].X / 100f + t, start[i].Y / 100f, 0f);
            });
            Graphics.SetDevice(new NullGraphicsDevice { Recording = false });
            PlayerLoop.Backend = new HeadlessBackend();
            double nullFrame = Measure(() => PlayerLoop.Step(1f / 60f));
            window.Attach();
            double renderOnly = Measure(() => FrameRenderer.Render());
            double swap = Measure(() => { FrameRenderer.Render(); Rl.SwapScreenBuffer(); });
            double stepStill = Measure(() => PlayerLoop.Step(1f / 60f));
            double moveRender = Measure(() =>
            {
                float t = frame++ * 0.016f;
                for (int i = 0; i < Count; i++) transforms[i].Position = new Vector3(start[i].X / 100f + MathF.Sin(t), start[i].Y / 100f, 0f);
                FrameRenderer.Render();
            });
            output.WriteLine($"detail: step without movement {stepStill:F2} ms, move+render {moveRender:F2} ms");
            output.WriteLine($"detail: move {move:F2} ms, frame on the null device {nullFrame:F2} ms, render {renderOnly:F2} ms, render+swap {swap:F2} ms, draw calls {window.Device.DrawCalls}");
        }

        // the same atlas as a Raylib texture, drawn directly
        EngineState.Reset();
        RlTexture rawTexture;
        unsafe
        {
            fixed (Color32* p = pixels)
            {
                var id = Rlgl.LoadTexture(p, 256, 256, PixelFormat.UncompressedR8G8B8A8, 1);
                rawTexture = new RlTexture { Id = id, Width = 256, Height = 256, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
        }
        var positions = new System.Numerics.Vector2[Count];
        frame = 0;
        double raw = Measure(() =>
        {
            float t = frame++ * 0.016f;
            for (int i = 0; i < Count; i++)
            {
                var (x, y, p) = start[i];
                positions[i] = new System.Numerics.Vector2(x + MathF.Sin(t + p) * 20f, y + MathF.Cos(t + p) * 20f);
            }
            Rl.PollInputEvents();
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
            for (int i = 0; i < Count; i++)
            {
                int cell = i % 16;
                var src = new Rectangle(cell % 4 * 64, (3 - cell / 4) * 64, 64, 64);
                var dst = new Rectangle(positions[i].X, Height - positions[i].Y, 16, 16);
                Rl.DrawTexturePro(rawTexture, src, dst, new System.Numerics.Vector2(8, 8), 0f, Raylib_cs.Color.White);
            }
            Rl.EndDrawing();
        });
        Rlgl.UnloadTexture(rawTexture.Id);

        output.WriteLine($"sprites-10k-frame: engine {engine:F2} ms, raw raylib {raw:F2} ms");
        output.WriteLine($"sprites-10k-frame: ratio (ours/limit) = {engine / raw / 1.5:F2}");
    }

    private static double Measure(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var times = new double[Frames];
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Frames / 2];
    }
}

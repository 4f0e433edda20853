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
/// (transforms, sorting, sprite renderers, the rlgl device, present) against a plain Raylib loop drawing the
/// same quads with DrawTexturePro and presenting, in the same window (v-sync off for both). Rounds of the
/// two alternate so that load on the machine hits both alike; each side's best round counts. Needs a
/// display (run under xvfb-run -a). LUMO_BENCH_DETAIL=1 adds a breakdown of the engine frame and a check
/// that both loops draw the same picture.
/// </summary>
public sealed class SpriteBatchBenchmark : IBenchmark
{
    private const int Count = 10_000;
    private const int Rounds = 7;
    private const int FramesPerRound = 40;
    private const int Warmup = 60; // frames; the JIT settles the hot loops in about a second
    private const int Width = 800, Height = 600;
    private static readonly Raylib_cs.Color Background = new(48, 77, 120, 255);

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
        cam.BackgroundColor = new Lumo.Engine.Color(Background.R / 255f, Background.G / 255f, Background.B / 255f, 1f);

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

        // the same atlas as a Raylib texture (same rows in memory, so the same cells), drawn directly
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

        int frame = 0;
        void MoveEngine(float t)
        {
            for (int i = 0; i < Count; i++)
            {
                var (x, y, p) = start[i];
                transforms[i].Position = new Vector3((x + MathF.Sin(t + p) * 20f) / 100f, (y + MathF.Cos(t + p) * 20f) / 100f, 0f);
            }
        }
        void EngineFrame()
        {
            MoveEngine(frame++ * 0.016f);
            PlayerLoop.Step(1f / 60f);
        }
        void DrawRaw(float t)
        {
            for (int i = 0; i < Count; i++)
            {
                var (x, y, p) = start[i];
                positions[i] = new System.Numerics.Vector2(x + MathF.Sin(t + p) * 20f, y + MathF.Cos(t + p) * 20f);
            }
            Rl.BeginDrawing();
            Rl.ClearBackground(Background);
            for (int i = 0; i < Count; i++)
            {
                // the engine's pixel rows start at the bottom and are uploaded as they are, so its cell rows are
                // Raylib's source rows; a negative height puts row 0 at the bottom of the quad, as the engine does
                int cell = i % 16;
                var src = new Rectangle(cell % 4 * 64, cell / 4 * 64, 64, -64);
                var dst = new Rectangle(positions[i].X, Height - positions[i].Y, 16, 16);
                Rl.DrawTexturePro(rawTexture, src, dst, new System.Numerics.Vector2(8, 8), 0f, Raylib_cs.Color.White);
            }
            Rlgl.DrawRenderBatchActive();
        }
        void RawFrame()
        {
            Rl.PollInputEvents();
            DrawRaw(frame++ * 0.016f);
            Rl.EndDrawing();
        }

        double engine = double.MaxValue, raw = double.MaxValue;
        Measure.Repeat(EngineFrame, Warmup);
        RawRound(() => Measure.Repeat(RawFrame, Warmup));
        for (int round = 0; round < Rounds; round++)
        {
            engine = Math.Min(engine, Measure.MeanMs(EngineFrame, FramesPerRound));
            double r = 0;
            RawRound(() => r = Measure.MeanMs(RawFrame, FramesPerRound));
            raw = Math.Min(raw, r);
        }

        if (Environment.GetEnvironmentVariable("LUMO_BENCH_DETAIL") == "1")
        {
            double move = Best(() => MoveEngine(frame++ * 0.016f));
            double moveRender = Best(() => { MoveEngine(frame++ * 0.016f); FrameRenderer.Render(); window.Device.Flush(); });
            double moveRenderSwap = Best(() => { MoveEngine(frame++ * 0.016f); FrameRenderer.Render(); window.Present(); });
            double stepStill = Best(() => PlayerLoop.Step(1f / 60f));
            long calls = window.Device.DrawCalls;
            PlayerLoop.Step(1f / 60f);
            calls = window.Device.DrawCalls - calls;
            Graphics.SetDevice(new NullGraphicsDevice { Recording = false });
            PlayerLoop.Backend = new HeadlessBackend();
            double nullFrame = Best(EngineFrame);
            window.Attach();
            output.WriteLine($"detail: move {move:F2} ms, move+render {moveRender:F2} ms, move+render+present {moveRenderSwap:F2} ms, still frame {stepStill:F2} ms, moving frame on the null device {nullFrame:F2} ms, GL draws per frame {calls}");
            double rawDraw = double.MaxValue;
            RawRound(() => rawDraw = Best(() => { DrawRaw(frame++ * 0.016f); Rl.EndDrawing(); }, () => { DrawRaw(frame++ * 0.016f); }));
            output.WriteLine($"detail: raw draw without present {rawDraw:F2} ms");
            output.WriteLine($"detail: pixels differing between the engine's and the raw picture of one moment: {ComparePictures(MoveEngine, DrawRaw, window)}");
        }
        Rlgl.UnloadTexture(rawTexture.Id);

        output.WriteLine($"sprites-10k-frame: engine {engine:F2} ms, raw raylib {raw:F2} ms (best of {Rounds} alternating rounds of {FramesPerRound} frames)");
        output.WriteLine($"sprites-10k-frame: ratio (ours/limit) = {engine / raw / 1.5:F2}");
    }

    /// <summary>
    /// Runs raw Raylib drawing with Raylib's own screen setup (pixel projection, alpha blending), then hands the
    /// rlgl state back as the engine's device keeps it (identity matrices; it sets blending per batch).
    /// </summary>
    private static void RawRound(Action body)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        body();
        Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    /// <summary>Draws one moment both ways and counts the screen pixels that differ by more than a rounding step.</summary>
    private static unsafe string ComparePictures(Action<float> moveEngine, Action<float> drawRaw, RaylibBackend window)
    {
        const float t = 1.234f;
        moveEngine(t);
        PlayerLoop.Step(1f / 60f);
        // the engine presented its frame; draw it again to read the back buffer before presenting
        FrameRenderer.Render();
        window.Device.Flush();
        byte* a = Rlgl.ReadScreenPixels(Width, Height);
        byte[] enginePixels = new ReadOnlySpan<byte>(a, Width * Height * 4).ToArray();
        Rl.MemFree(a);
        Rl.SwapScreenBuffer();
        int differing = 0;
        RawRound(() =>
        {
            drawRaw(t);
            byte* b = Rlgl.ReadScreenPixels(Width, Height);
            for (int i = 0; i < Width * Height; i++)
                if (Math.Abs(b[i * 4] - enginePixels[i * 4]) > 2 || Math.Abs(b[i * 4 + 1] - enginePixels[i * 4 + 1]) > 2 || Math.Abs(b[i * 4 + 2] - enginePixels[i * 4 + 2]) > 2)
                    differing++;
            Rl.MemFree(b);
            Rl.EndDrawing();
        });
        return $"{differing} of {Width * Height}";
    }


    /// <summary>The best mean of a few short rounds; <paramref name="between"/> (default: <paramref name="frame"/>) warms up.</summary>
    private static double Best(Action frame, Action? between = null)
    {
        Measure.Repeat(between ?? frame, 5);
        double best = double.MaxValue;
        for (int r = 0; r < 5; r++) best = Math.Min(best, Measure.MeanMs(frame, 20));
        return best;
    }
}

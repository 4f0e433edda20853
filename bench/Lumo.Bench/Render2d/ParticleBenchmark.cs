/*
 * Compares the time of one Particle2D step with that of a hand-written loop over arrays. Run fills
 * an emitter through Populate, builds RawParticles with the same count, and has Measure step each
 * side by 1/60 s. Both sides keep their state from step to step, so the particle count is checked
 * before and after timing to prove that the full pool was moved throughout.
 */
using Lumo.Engine;

namespace Lumo.Bench.Render2d;

/// <summary>
/// One emitter at the full capacity of 16383 particles, every one turning, growing, fading and pulled by
/// gravity, radial and tangential acceleration: a step (motion, quads, colours, the mesh rewritten) against a
/// minimal loop over plain float arrays doing the same arithmetic into plain vertex and colour arrays, in the
/// same run. Lives are long, so both sides move the same full pool every step. Goal: at most 1.5x.
/// </summary>
public sealed class ParticleBenchmark : IBenchmark
{
    private const int Count = Particle2D.MAX_NUM_PARTICLES;
    private const float Dt = 1f / 60f;

    public string Name => "particles";

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;

        // Measure makes 26 warm-up calls and 7 rounds of 100, so 726 steps or about 12.1 simulated
        // seconds, far below the lifespan of 1e6. RawParticles repeats these settings as literals,
        // so change both together.
        var config = new Particle2DConfig
        {
            maxParticles = Count, lifespan = 1e6f, lifespanVariance = 0f, speed = 50f, speedVariance = 20f,
            gravityX = 1f, gravityY = -10f, radialAcceleration = 3f, tangentialAcceleration = 2f,
            startRotation = 0.5f, endRotation = 3f, startColor = Color.White, endColor = new Color(1f, 0.5f, 0f, 0f),
            texture = new Texture2D(32, 32, TextureFormat.RGBA32, "particle"),
        };
        var emitter = new Particle2D();
        emitter.Init(new SceneObject("effect").Transform, isPlayOnAwake: true);
        emitter.SetParticle2DConfigVO(config, prewarm: false);
        emitter.Stop();
        emitter.Populate(Count);
        // A smaller pool would make the emitter look faster than it is.
        if (emitter.numParticles != Count) throw new InvalidOperationException($"the emitter holds {emitter.numParticles} particles, not {Count}");

        // The fixed seed gives the plain arrays the same starting values on each run.
        var raw = new RawParticles(Count, new Random(5));
        double reference = Measure.BestSecondsPerCall(() => raw.Step(Dt), callsPerRound: 100);
        double ours = Measure.BestSecondsPerCall(() => emitter.AdvanceTime(Dt), callsPerRound: 100);
        if (emitter.numParticles != Count) throw new InvalidOperationException("particles died during the run");

        Measure.Report(output, "particles 16383-particle emitter step and mesh rewrite vs plain arrays", ours, reference, limit: 1.5);
        emitter.Destroy();
        EngineState.Reset();
    }

    /// <summary>The same motion and quads over structure-of-arrays floats, written into plain arrays.</summary>
    private sealed class RawParticles
    {
        private readonly float[] _x, _y, _vx, _vy, _sx, _sy, _radial, _tangential, _scale, _scaleDelta, _rotation, _rotationDelta;
        private readonly float[] _r, _g, _b, _a, _dr, _dg, _db, _da, _age, _life;
        private readonly Vector3[] _vertices;
        private readonly Color32[] _colors;

        public RawParticles(int n, Random random)
        {
            // Gives values around the first argument: Make(2f, 0.5f) yields 1.5 up to 2.5. Random
            // numbers are drawn even for a spread of 0, so reordering the calls changes later
            // arrays.
            float[] Make(float value, float spread) { var a = new float[n]; for (int i = 0; i < n; i++) a[i] = value + spread * (random.NextSingle() * 2f - 1f); return a; }
            _x = Make(0f, 5f); _y = Make(0f, 5f); _vx = Make(0f, 50f); _vy = Make(0f, 50f); _sx = Make(0f, 0f); _sy = Make(0f, 0f);
            _radial = Make(3f, 0f); _tangential = Make(2f, 0f); _scale = Make(2f, 0.5f); _scaleDelta = Make(-1e-6f, 0f);
            // Rates are the config's end minus start over its lifespan: (3 - 0.5) / 1e6 = 2.5e-6
            // here, and (0.5 - 1) / 1e6 = -5e-7 for green below.
            _rotation = Make(0.5f, 0f); _rotationDelta = Make(2.5e-6f, 0f);
            _r = Make(1f, 0f); _g = Make(1f, 0f); _b = Make(1f, 0f); _a = Make(1f, 0f);
            _dr = Make(0f, 0f); _dg = Make(-5e-7f, 0f); _db = Make(-1e-6f, 0f); _da = Make(-1e-6f, 0f);
            _age = Make(0f, 0f); _life = Make(1e6f, 0f);
            _vertices = new Vector3[4 * n];
            _colors = new Color32[4 * n];
        }

        public void Step(float dt)
        {
            // Half of the 32 by 32 texture, and the same gravity as the config.
            const float gx = 1f, gy = -10f, halfW = 16f, halfH = 16f;
            int n = _x.Length;
            for (int i = 0; i < n; i++)
            {
                if (!(_age[i] < _life[i])) continue;
                // Cuts the last step to the life that remains, so age stops at life and the
                // particle is skipped from then on.
                float d = MathF.Min(dt, _life[i] - _age[i]);
                _age[i] += d;
                float dx = _x[i] - _sx[i], dy = _y[i] - _sy[i];
                // The floor avoids dividing by zero when a particle sits on its start point.
                float len = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
                float rx = dx / len, ry = dy / len;
                // The tangential direction is the radial one turned by 90 degrees, (-ry, rx). For
                // an offset of (3, 4), r is (0.6, 0.8) and the acceleration is (1.8 - 1.6 + 1, 2.4
                // + 1.2 - 10) = (1.2, -6.4).
                _vx[i] += d * (rx * _radial[i] - ry * _tangential[i] + gx);
                _vy[i] += d * (ry * _radial[i] + rx * _tangential[i] + gy);
                // Uses the velocity just updated above, so swapping the two steps would change the
                // motion.
                _x[i] += _vx[i] * d;
                _y[i] += _vy[i] * d;
                _scale[i] += _scaleDelta[i] * d;
                _rotation[i] += _rotationDelta[i] * d;
                _r[i] += _dr[i] * d; _g[i] += _dg[i] * d; _b[i] += _db[i] * d; _a[i] += _da[i] * d;
            }
            for (int i = 0; i < n; i++)
            {
                var c = new Color32(Byte(_r[i]), Byte(_g[i]), Byte(_b[i]), Byte(_a[i]));
                // Particle i owns the four slots from 4i to 4i + 3.
                int v = i << 2;
                _colors[v] = c; _colors[v + 1] = c; _colors[v + 2] = c; _colors[v + 3] = c;
                float cx = _x[i], cy = _y[i], hw = halfW * _scale[i], hh = halfH * _scale[i];
                var (s, co) = MathF.SinCos(_rotation[i]);
                float wc = hw * co, ws = hw * s, hc = hh * co, hs = hh * s;
                // Corners run top left, bottom left, bottom right, top right when y points up. At
                // rotation 0 and scale 2, a particle at the origin gets (-32, 32), (-32, -32),
                // (32, -32) and (32, 32).
                _vertices[v].X = cx - wc - hs; _vertices[v].Y = cy - ws + hc;
                _vertices[v + 1].X = cx - wc + hs; _vertices[v + 1].Y = cy - ws - hc;
                _vertices[v + 2].X = cx + wc + hs; _vertices[v + 2].Y = cy + ws - hc;
                _vertices[v + 3].X = cx + wc - hs; _vertices[v + 3].Y = cy + ws + hc;
            }
        }

        /// <summary>
        /// Clamps to 0..255 and rounds to nearest: 0.5 becomes 128. NaN fails both comparisons and
        /// gives 0.
        /// </summary>
        private static byte Byte(float f) => f >= 1f ? (byte)255 : f > 0f ? (byte)(f * 255f + 0.5f) : (byte)0;
    }
}

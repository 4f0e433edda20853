using System.Diagnostics;
using Lumo.Engine;

namespace Lumo.Bench.Core;

/// <summary>
/// scene-objects: creating N root objects and destroying them at the end of a frame. Goals: 100k roots cost at
/// most 12x what 10k cost (linear), and 10k roots at most 2x building and dropping a plain list of objects of
/// the same make-up (a name, an id, a component list holding a transform with its placement and child list).
/// </summary>
public sealed class SceneObjectsBenchmark : IBenchmark
{
    public string Name => "scene-objects";

    public void Run(TextWriter output)
    {
        EngineState.Reset();
        EngineLog.WriteToConsole = false;
        PlayerLoop.Step(1f / 60f);
        double small = double.MaxValue, large = double.MaxValue, plain = double.MaxValue, plainLarge = double.MaxValue;
        // Rounds alternate so that every size sees the same machine state.
        for (int round = 0; round < 25; round++)
        {
            small = Math.Min(small, Roots(10_000));
            large = Math.Min(large, Roots(100_000));
            plain = Math.Min(plain, PlainList(10_000));
            plainLarge = Math.Min(plainLarge, PlainList(100_000));
        }
        Measure.Report(output, "scene-objects create+destroy 100k roots vs 10k roots", large, small, limit: 12.0);
        Measure.Report(output, "scene-objects create+destroy 10k roots vs plain list", small, plain, limit: 2.0);
        // What a tenfold working set costs any code on this machine (it leaves the caches), and what a root weighs.
        output.WriteLine(FormattableString.Invariant(
            $"scene-objects for scale: a plain list of 100k costs {plainLarge / plain:0.##}x its 10k ({plainLarge * 1e6:0} us); a root allocates {_bytesPerRoot:0} B"));
        EngineState.Reset();
    }

    private static double _bytesPerRoot;

    private static double Roots(int count)
    {
        var objects = new SceneObject[count];
        Settle();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < count; i++) objects[i] = new SceneObject("o");
        for (int i = 0; i < count; i++) EngineObject.Destroy(objects[i]);
        PlayerLoop.Step(1f / 60f);
        sw.Stop();
        _bytesPerRoot = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / count;
        EndSettled();
        if (SceneManager.ActiveScene.RootCount != 0 || !objects[^1].IsDestroyed) throw new InvalidOperationException("roots left behind");
        return sw.Elapsed.TotalSeconds;
    }

    private static double PlainList(int count)
    {
        Settle();
        var sw = Stopwatch.StartNew();
        var list = new List<PlainObject>();
        for (int i = 0; i < count; i++) list.Add(new PlainObject("o", i));
        foreach (var o in list) o.Destroyed = true;
        list.Clear();
        PlayerLoop.Step(1f / 60f);
        sw.Stop();
        EndSettled();
        return sw.Elapsed.TotalSeconds;
    }

    // The collector stays out of the timed part, for both sides: promoting 100k live objects out of a
    // small young generation costs more than ten times 10k on any machine (the plain list shows it too),
    // which would hide what this measures, the cost of the engine's own bookkeeping.
    private static void Settle()
    {
        if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        if (!GC.TryStartNoGCRegion(200L << 20)) throw new InvalidOperationException("no room for a region without collections");
    }

    private static void EndSettled()
    {
        if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }

    private sealed class PlainObject
    {
        public PlainObject(string name, int id)
        {
            Name = name;
            Id = id;
            Components.Add(new PlainTransform());
        }

        public string Name { get; }
        public int Id { get; }
        public bool Destroyed { get; set; }
        public List<object> Components { get; } = new();
    }

    private sealed class PlainTransform
    {
        public Vector3 Position = Vector3.Zero;
        public Quaternion Rotation = Quaternion.Identity;
        public Vector3 Scale = Vector3.One;
        public Matrix4x4 LocalToWorld = Matrix4x4.Identity;
        public List<PlainTransform> Children { get; } = new();
    }
}

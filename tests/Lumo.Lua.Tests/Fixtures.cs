using System.Collections;

namespace Lumo.Lua.Tests;

public enum Mood { Calm = 1, Happy = 2, Grumpy = 7 }

/// <summary>The delegate shape of a custom callback.</summary>
public delegate string Formatter(string text, int times);

/// <summary>Members of every kind that scripts call.</summary>
public class Gadget
{
    public string Label = "gadget";
    public int Count { get; set; }
    public Mood Mood { get; set; } = Mood.Calm;
    public readonly int Fixed = 5;
    public const int Limit = 10;
    public static int Created;

    public Gadget() { Created++; }
    public Gadget(string label) : this() { Label = label; }

    public event Action<int>? Happened;
    public static event Action? Pinged;

    public void Raise(int value) => Happened?.Invoke(value);
    public static void Ping() => Pinged?.Invoke();
    public static void ClearPinged() => Pinged = null;

    public string Describe(int n) => "int:" + n;
    public string Describe(double n) => "double:" + n;
    public string Describe(string s) => "string:" + s;
    public string Describe(Gadget g) => "gadget:" + g.Label;

    public int Sum(params int[] values) => values.Sum();
    public string Join(List<string> parts, string separator = ",") => string.Join(separator, parts);
    public int Total(int[] values) => values.Sum();
    public string Pairs(Dictionary<string, int> map) => string.Join(";", map.OrderBy(kv => kv.Key).Select(kv => kv.Key + "=" + kv.Value));
    public bool TryHalf(int value, out int half) { half = value / 2; return value % 2 == 0; }
    public string MoodName(Mood mood) => mood.ToString();

    public void Fail(string message) => throw new InvalidOperationException(message);
    public Type KindOf() => typeof(Gadget);
    public Type HiddenKind() => typeof(System.IO.File);
    public object Hidden() => new System.IO.MemoryStream();
    public string Secret() => "secret";
    public List<int> Numbers() => [10, 20, 30];

    public static Action? LastAction;
    public static Func<double, double>? LastFunc;
    public static Formatter? LastFormatter;
    public static void KeepAction(Action a) => LastAction = a;
    public static void KeepFunc(Func<double, double> f) => LastFunc = f;
    public static void KeepFormatter(Formatter f) => LastFormatter = f;
    public static object? Call(Func<object?> f) => f();
    public static IEnumerator Routine(IEnumerator e) => e;
    public static int Recurse(Func<int, int> f, int n) => f(n);
    public static bool Step(IEnumerator e) => e.MoveNext();
    public static object? Stash;

    /// <summary>A string of <paramref name="mebibytes"/> MiB, as a member returning a large text or body would.</summary>
    public static string Big(int mebibytes) => new('x', mebibytes << 20);

    public static byte[] BigBytes(int mebibytes) => new byte[mebibytes << 20];

    /// <summary>Wall-clock seconds, for scripts that must run for a while whatever the machine's load (os.clock counts CPU time).</summary>
    public static double Now() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>A slow member: the script's time passes in C#, where Lua's hook does not run.</summary>
    public static void Sleep(int milliseconds) => Thread.Sleep(milliseconds);

    public static Action<string>? LastTextSink;
    public static void KeepTextSink(Action<string> sink) => LastTextSink = sink;

    public static T Make<T>(string label) where T : Gadget, new()
    {
        var made = new T();
        made.Label = label;
        return made;
    }

    public static string NameOf<T>() => typeof(T).Name;
}

/// <summary>A value type with operators, as maths types are.</summary>
public struct Vec(double x, double y)
{
    public double X = x, Y = y;

    public static Vec Zero => default;
    public static Vec One => new(1, 1);
    public static double Dot(Vec a, Vec b) => a.X * b.X + a.Y * b.Y;

    public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y);
    public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y);
    public static Vec operator -(Vec a) => new(-a.X, -a.Y);
    public static Vec operator *(Vec a, double k) => new(a.X * k, a.Y * k);
    public static Vec operator *(double k, Vec a) => new(a.X * k, a.Y * k);
    public static bool operator <(Vec a, Vec b) => a.X * a.X + a.Y * a.Y < b.X * b.X + b.Y * b.Y;
    public static bool operator >(Vec a, Vec b) => b < a;

    public readonly double Length() => Math.Sqrt(X * X + Y * Y);
    public void Scale(double k) { X *= k; Y *= k; }
    public Vec Doubled => new(X * 2, Y * 2);
    public double Sum { get => X + Y; set { X = value - Y; } }
}

/// <summary>Another plain-data struct: a value of one must never be taken for the other.</summary>
public struct Cell(int col, int row)
{
    public int Col = col, Row = row;
}

/// <summary>A struct holding a reference: kept as a boxed object, not in its userdata's bytes.</summary>
public struct Tag(string name)
{
    public string Name = name;
    public int N;
}

/// <summary>Members that hand structs across.</summary>
public class Holder
{
    public Vec Spot { get; set; } = new(1, 2);
    public Vec Field = new(5, 6);
    public Tag Tag = new("t");
    public List<Vec> Spots() => [new(1, 1), new(2, 2)];
    public Vec Nudge(Vec v) => new(v.X + 1, v.Y + 1);
    public int Throws => throw new InvalidOperationException("no value here");
    public int Slow { get { Thread.Sleep(5); return 1; } }
    public string Text2 => new('x', 2 << 20);
    public static Func<Vec, Vec>? LastMap;
    public static void KeepMap(Func<Vec, Vec> map) => LastMap = map;
}

/// <summary>Extension methods of an exported static class are methods of the type they extend.</summary>
public static class GadgetExtensions
{
    public static string Shout(this Gadget g) => g.Label.ToUpperInvariant();
}

/// <summary>A static class: its CS table cannot be called.</summary>
public static class Tally
{
    public static int Count;
}

/// <summary>Registered: visible as <c>CS.Lumo.Lua.Tests.Fixtures</c>? No: fixtures is static and not exported.</summary>
public static class Fixtures
{
    private static bool s_done;

    public static void Export()
    {
        if (s_done) return;
        s_done = true;
        LuaExports.Register(typeof(Gadget), typeof(Mood), typeof(Formatter), typeof(Vec), typeof(GadgetExtensions), typeof(Tally),
            typeof(Cell), typeof(Tag), typeof(Holder));
        LuaExports.Exclude(typeof(Gadget), nameof(Gadget.Secret));
    }
}

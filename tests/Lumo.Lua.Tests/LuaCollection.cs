namespace Lumo.Lua.Tests;

/// <summary>The bridge's tests share the process-wide export list and the fixtures' statics.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LuaCollection
{
    public const string Name = "Lua";
}

/// <summary>A fresh environment per test, logging into <see cref="Logged"/>; the fixture types exported once.</summary>
public abstract class LuaTestBase : IDisposable
{
    protected readonly LuaEnv Env;

    protected LuaTestBase()
    {
        Fixtures.Export();
        Env = new LuaEnv(new LuaEnvOptions { Log = (level, message) => Logged.Add((level, message)) });
    }

    /// <summary>What the environment logged, in order.</summary>
    protected List<(LuaLogLevel Level, string Message)> Logged { get; } = [];

    protected object? Eval(string code) => Env.DoString(code).FirstOrDefault();

    public virtual void Dispose()
    {
        if (!Env.IsDisposed) Env.Dispose();
        GC.SuppressFinalize(this);
    }
}

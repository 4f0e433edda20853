using Lumo.Engine;

namespace Lumo.Lua.Tests;

/// <summary>The bridge's tests share the engine's process-wide state (log sinks, scene objects) and the export list.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LuaCollection
{
    public const string Name = "Lua";
}

/// <summary>A fresh engine and a fresh environment per test; the fixture types exported once.</summary>
public abstract class LuaTestBase : IDisposable
{
    protected readonly LuaEnv Env;

    protected LuaTestBase()
    {
        Engine.EngineState.Reset();
        Fixtures.Export();
        Env = new LuaEnv();
    }

    protected object? Eval(string code) => Env.DoString(code).FirstOrDefault();

    public virtual void Dispose()
    {
        if (!Env.IsDisposed) Env.Dispose();
        GC.SuppressFinalize(this);
    }
}

namespace Lumo.Engine.Tests.Core;

/// <summary>A recorder whose handlers can also run an action, to change the world from inside a handler.</summary>
public sealed class Probe : Recorder
{
    /// <summary>The label the next probe gets, so that even its created handler is told apart.</summary>
    public static string NextLabel = "p";

    public Action<Probe>? OnEnableDo, OnStartDo, OnUpdateDo, OnDisableDo, OnDestroyedDo;

    public Probe() => Label = NextLabel;

    public static Probe Add(SceneObject obj, string label)
    {
        NextLabel = label;
        return obj.AddComponent<Probe>();
    }

    protected override void OnEnable() { base.OnEnable(); OnEnableDo?.Invoke(this); }
    protected override void OnStart() { base.OnStart(); OnStartDo?.Invoke(this); }
    protected override void OnUpdate() { base.OnUpdate(); OnUpdateDo?.Invoke(this); }
    protected override void OnDisable() { base.OnDisable(); OnDisableDo?.Invoke(this); }
    protected override void OnDestroyed() { base.OnDestroyed(); OnDestroyedDo?.Invoke(this); }
}

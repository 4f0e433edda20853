/*
 * Turns handler calls into "label:event" strings in one static list, so that tests can compare the
 * order of calls across several components.
 */
namespace Lumo.Engine.Tests.Core;

/// <summary>A script component that writes every handler call into a shared journal.</summary>
public class Recorder : ScriptComponent
{
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Read at the time of the call, so the created entry shows whatever was set before OnCreated,
    /// by a constructor or scene data.
    /// </summary>
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnable() => Note("enabled");
    protected override void OnStart() => Note("started");
    protected override void OnUpdate() => Note("update");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnFixedUpdate() => Note("fixed");
    protected override void OnDisable() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnAppQuit() => Note("quit");
}

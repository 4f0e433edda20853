using Lumo.Engine;

/// <summary>Keeps the messenger's clean-up tied to the app's life: disabled (at shut-down or when destroyed), it
/// drops every non-permanent event.</summary>
public class MessengerHelper : ScriptComponent
{
    protected override void OnCreated() => SceneObject.KeepAcrossSceneLoads();

    protected override void OnDisable() => Messenger.Cleanup();
}

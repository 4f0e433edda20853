namespace Lumo.Engine;

/// <summary>
/// A component that answers send-message names its type does not declare as methods, such as a script
/// binding whose functions are only known at run time. <see cref="SceneObject.SendMessage"/> asks it for every
/// name that no method of its type answers.
/// </summary>
public interface IMessageReceiver
{
    /// <summary>Handles the message when this component knows the name; otherwise does nothing.</summary>
    void ReceiveMessage(string methodName, object? argument);
}

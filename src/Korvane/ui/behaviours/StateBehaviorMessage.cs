using System.Reflection;

namespace Korvane.UI.Behaviours;

/// <summary>
/// On an animator's node, for one of its states: calls a method by name on the node's components as the state is
/// entered or left.
/// </summary>
public sealed class StateBehaviorMessage : Component
{
    public string State = "";
    public string StateEnterMessage = "";
    public string StateExitMessage = "";

    Animator? _animator;

    /// <summary>Calls the method without parameters of that name on every component of the node that has one.</summary>
    public static void SendMessage(Node node, string message)
    {
        foreach (var component in node.Components)
        {
            var method = component.GetType().GetMethod(
                message, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            method?.Invoke(component, null);
        }
    }

    protected override void OnEnable()
    {
        _animator = Find<Animator>();
        if (_animator is null)
            return;

        _animator.StateEntered += Entered;
        _animator.StateExited += Exited;
    }

    protected override void OnDisable()
    {
        if (_animator is null)
            return;

        _animator.StateEntered -= Entered;
        _animator.StateExited -= Exited;
    }

    void Entered(string state) => Send(state, StateEnterMessage);

    void Exited(string state) => Send(state, StateExitMessage);

    void Send(string state, string message)
    {
        if (state == State && message.Length > 0)
            SendMessage(Node, message);
    }
}

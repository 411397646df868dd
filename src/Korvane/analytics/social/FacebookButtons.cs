/*
 * Ties a button's visibility and click to the login state of the FacebookManager. The base class
 * looks up its services on creation, sets the visibility at start and again after each successful
 * login or logout, and hands a click to Act only when the network check succeeds. The subclasses
 * supply the state in which they show and the call they make.
 */
using Korvane.UI;

namespace Korvane.Social;

/// <summary>Logs in or out, and shows only while that applies.</summary>
public abstract class FacebookButton : ButtonClickListener
{
    protected FacebookManager? _manager;
    protected INetworkManager? _networkManager;

    protected abstract bool Applies { get; }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        Log.Info($"{GetType().Name}: Click");
        if (_manager is not null && _networkManager?.CheckNetworkConnection(true) == true)
            Act(_manager);
    }

    protected abstract void Act(FacebookManager manager);

    protected override void OnCreate()
    {
        _manager = ServiceLocator.Get<FacebookManager>(withoutWarnings: true);
        _networkManager = ServiceLocator.Get<INetworkManager>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateVisibility();
        if (_manager is null)
            return;

        _manager.LoginSuccessed += UpdateVisibility;
        _manager.LogoutSuccessed += UpdateVisibility;
    }

    protected override void OnDestroy()
    {
        if (_manager is null)
            return;

        _manager.LoginSuccessed -= UpdateVisibility;
        _manager.LogoutSuccessed -= UpdateVisibility;
    }

    /// <summary>
    /// The manager changes its login flags before it raises either event, so this handler reads the
    /// new state. A missing manager hides the node.
    /// </summary>
    void UpdateVisibility() => Node.SetActive(_manager is { IsAvailable: true } && Applies);
}

public sealed class FacebookButtonLogin : FacebookButton
{
    protected override bool Applies => _manager is { LoginCompleted: false, LoginProcessed: false };

    protected override void Act(FacebookManager manager) => manager.Login();
}

public sealed class FacebookButtonLogout : FacebookButton
{
    protected override bool Applies => _manager is { LoginCompleted: true };

    protected override void Act(FacebookManager manager) => manager.Logout();
}

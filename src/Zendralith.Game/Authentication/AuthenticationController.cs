using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

/// <summary>
/// The account operations' scene component. The UI manager needs it to exist first: it subscribes to
/// <see cref="OnSignOutSuccessful"/> when it is created.
/// </summary>
public class AuthenticationController : Component
{
    /// <summary>The controller, published when it is created; null before.</summary>
    public static AuthenticationController? Instance { get; private set; }

    /// <summary>Raised once a sign-out has finished.</summary>
    public event Action? OnSignOutSuccessful;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Tells the listeners that the player has been signed out.</summary>
    public void RaiseSignOutSuccessful() => OnSignOutSuccessful?.Invoke();
}

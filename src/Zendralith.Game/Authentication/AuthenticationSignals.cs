using Common;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

// The account layer's own signals; the screens listen to them.

/// <summary>The Apple button was pressed; a busy overlay shows until <see cref="AppleSignInCompleted"/>.</summary>
public class AppleSignInClicked : ASignal { }

/// <summary>The Apple sign-in finished, with success or failure.</summary>
public class AppleSignInCompleted : ASignal { }

/// <summary>The signed-in user changed.</summary>
public class AuthStateChanged : ASignal { }

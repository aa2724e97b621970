using Common;

namespace UI.Settings.AccountSettings;

public class OpenSignInPopup : ASignal { }

public class CloseSignInPopup : ASignal { }

public class OpenSignUpPopup : ASignal { }

public class CloseSignUpPopup : ASignal { }

public class OpenChangeNamePopup : ASignal { }

public class CloseChangeNamePopup : ASignal { }

public class OpenChangePasswordPopup : ASignal { }

/// <summary>Sent when the change-password popup closes; nobody hears it.</summary>
public class CloseChangePasswordPopup : ASignal { }

/// <summary>The Apple button was pressed; a busy overlay shows until <see cref="AppleSignInCompleted"/>.</summary>
public class AppleSignInClicked : ASignal { }

/// <summary>The Apple sign-in finished, with success or failure.</summary>
public class AppleSignInCompleted : ASignal { }

/// <summary>The signed-in user changed.</summary>
public class AuthStateChanged : ASignal { }

/*
 * Signals without data that link the account tab and its popups: the tab dispatches the Open ones,
 * and the popups name the Close ones as type arguments.
 */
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

using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Authentication;

// The account texts: literal Turkish and English pairs, chosen when shown.
public partial class AuthenticationController
{
    private sealed record FlowText(string NotInitiated, string Cancelled, string Success, string Unknown);

    private sealed record FlowTexts(FlowText Turkish, FlowText English)
    {
        public string Pick(Func<FlowText, string> text) => text(IsTurkish ? Turkish : English);
    }

    private static readonly FlowTexts SignUpTexts = new(
        new("Kayıt işlemi başlatılamadı.", "Kayıt işlemi iptal edildi.", "Kayıt işlemi başarılı.", "Kayıt sırasında bilinmeyen bir hata oluştu."),
        new("SignUp process was not initiated.", "SignUp was canceled.", "SignUp is successful.", "An unknown error occurred during SignUp."));

    private static readonly FlowTexts SignInTexts = new(
        new("Giriş işlemi başlatılamadı.", "Giriş işlemi iptal edildi.", "Giriş işlemi başarılı.", "Giriş sırasında bilinmeyen bir hata oluştu."),
        new("SignIn process was not initiated.", "SignIn was canceled.", "SignIn is successful.", "An unknown error occurred during SignIn."));

    private static readonly FlowTexts ResetTexts = new(
        new("Şifre sıfırlama işlemi başlatılamadı.", "Şifre sıfırlama işlemi iptal edildi.", "Şifre sıfırlama e-postası gönderildi.", "Şifre sıfırlama sırasında bilinmeyen bir hata oluştu."),
        new("Password reset process was not initiated.", "Password reset was canceled.", "Password reset email sent.", "An unknown error occurred during password reset."));

    private const string GenericEnglish = "An error has occurred. Please try again.";
    private const string GenericTurkish = "Bir hata oluştu. Lütfen tekrar deneyin.";

    private static string GenericText => IsTurkish ? GenericTurkish : GenericEnglish;

    // Codes -1 to 14, indexed by code + 1; null entries take the generic text.
    private static readonly string?[] EnglishByCode =
    {
        "An unknown error occurred.", null, "Email and password do not match.", null, null, null, null, null, null,
        "This email is already in use.", null, null, "Invalid email address.", "Invalid password.",
        "Too many attempts, please try again later.", "User not found.",
    };

    private static readonly string?[] TurkishByCode =
    {
        "Hatalı bir işlem yaptınız.", null, "E-posta ve şifre eşleşmiyor.", null, null, null, null, null, null,
        "Bu e-posta adresi zaten kullanımda.", null, null, "Geçersiz e-posta adresi.", "Geçersiz şifre.",
        "Çok fazla deneme, lütfen daha sonra tekrar deneyin.", "Kullanıcı bulunamadı.",
    };

    // What the player typed caused these: a wrong or missing address or password, a taken address, a weak password.
    private static readonly HashSet<int> PlayerCausedCodes = [1, 8, 11, 12, 14, 23, 37, 38];

    /// <summary>
    /// The player-facing text for an account error number, in the current language; logs the number, as an error
    /// unless the player's own input caused it (then as information: nothing is wrong with the game).
    /// </summary>
    public static string MapFirebaseError(int errorCode)
    {
        var line = "Firebase error code: " + errorCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (IsPlayerCaused(errorCode))
            Log.Info(line);
        else
            Log.Error(line);
        var turkish = IsTurkish;
        if (errorCode is >= -1 and <= 14)
            return (turkish ? TurkishByCode : EnglishByCode)[errorCode + 1] ?? GenericText;
        return errorCode switch
        {
            19 => turkish ? "Ağ hatası, lütfen bağlantınızı kontrol edin." : "Network error, please check your connection.",
            23 => turkish ? "Şifre çok zayıf. Lütfen daha güçlü bir şifre seçin." : "Password is too weak. Please choose a stronger password.",
            37 => turkish ? "E-posta adresi eksik." : "Email is missing.",
            38 => turkish ? "Şifre eksik." : "Password is missing.",
            _ => GenericText,
        };
    }

    /// <summary>True for the error numbers that the player's own input causes.</summary>
    public static bool IsPlayerCaused(int errorCode) => PlayerCausedCodes.Contains(errorCode);
}

using Game;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>Device-wide settings: sound, music, haptic and notification switches and the interface language.</summary>
[SaveDefinitionClass("")]
[SaveOrder(2)]
[StoredMembers("IsMusicEnabled", "IsSoundEnabled", "IsHapticEnabled", "IsNotificationEnabled", "Language", "FirstOpenDate", "LastPlayedDay", "NthSessionOfTheDay")]
public class GlobalSaveData : AAutoSaveData<GlobalSaveData>
{
    [SaveField] public static bool IsMusicEnabled = true;
    public static bool IsSoundEnabled = true;
    public static bool IsHapticEnabled = true;
    public static bool IsNotificationEnabled = true;
    public static Language Language = Language.Turkish;
    public static DateTime FirstOpenDate;
    public static DateTime LastPlayedDay;
    public static int NthSessionOfTheDay;

    /// <summary>
    /// Sets the localisation layer's current language to the stored one ("English" or "Turkish"), so the language
    /// switch and the screens agree from the start. A table without that language keeps its own.
    /// </summary>
    public static void ApplyLanguage(Localizer? localizer = null)
    {
        localizer ??= Localizer.Current;
        var name = Language.ToString();
        if (localizer.HasLanguage(name))
            localizer.CurrentLanguage = name;
        else
            Log.Warning("[GlobalSaveData] The stored language " + name + " is not in the localisation table.");
    }

    /// <summary>Puts every member back to its value before anything was loaded (tests and a fresh profile).</summary>
    internal static void ResetToInitialValues()
    {
        IsMusicEnabled = true;
        IsSoundEnabled = true;
        IsHapticEnabled = true;
        IsNotificationEnabled = true;
        Language = Language.Turkish;
        FirstOpenDate = default;
        LastPlayedDay = default;
        NthSessionOfTheDay = 0;
    }
}

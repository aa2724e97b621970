using Zendralith.Engine;

namespace SaveSystem;

/// <summary>
/// Keeps the save classes on the device: loads every class when created (before any other component) and writes
/// them all when the application is paused, loses focus or quits, as preference strings or protected files.
/// </summary>
public sealed partial class SaveManager : Component
{
    /// <summary>Where a save class's text is kept.</summary>
    public enum SaveMethodType
    {
        /// <summary>A string in the preference store under the storage key.</summary>
        PlayerPrefs = 0,

        /// <summary>A protected file named by the storage key plus ".bin" in the data folder.</summary>
        File = 1,
    }

    /// <summary>The moments that save every class.</summary>
    [Flags]
    public enum AutoSaveMode
    {
        None = 0,
        Pause = 1,
        Focus = 2,
        Quit = 4,
    }

    /// <summary>Method used for saving (scene setting).</summary>
    public SaveMethodType saveMethod = SaveMethodType.PlayerPrefs;

    /// <summary>The triggers that save; all three by default.</summary>
    public AutoSaveMode autoSaveMode = AutoSaveMode.Pause | AutoSaveMode.Focus | AutoSaveMode.Quit;

    /// <summary>Load every class (and migrate between methods) when the component is created.</summary>
    public bool isAutoLoadAtAwake = true;

    /// <summary>Log each stored text and a success line; account classes are never logged.</summary>
    public bool isShowDebugLog;

    /// <summary>The preference store to use; null keeps <see cref="Preferences"/> as it is.</summary>
    public ISavePreferences? preferences;

    /// <summary>The persistent data folder for the file method; null keeps <see cref="DataFolderPath"/> as it is.</summary>
    public string? dataFolderPath;

    private static SaveManager? _instance;

    protected override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            Log.Error("There is already another instance of SaveManager. You should avoid having two instances of SaveManager at the same time. Destroying second instance that is attached to : " + GameObject.Name);
            Enabled = false;
            Destroy();
            return;
        }
        _instance = this;
        // The scene settings of the live instance only: a second, refused component must not change them.
        ApplySettings();
        if (!isAutoLoadAtAwake)
            return;
        LoadAllClasses(true);
        if (GetLastSaveMethodType != SaveMethod)
            SaveAllClasses(true);
        GlobalSaveData.ApplyLanguage();
        TellOfRefusedEntries();
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || _instance != this || !autoSaveMode.HasFlag(AutoSaveMode.Pause))
            return;
        OnBeforeSaveWhenPause?.Invoke();
        SaveAllClasses(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || _instance != this || !autoSaveMode.HasFlag(AutoSaveMode.Focus))
            return;
        OnBeforeSaveWhenLosingFocus?.Invoke();
        SaveAllClasses(true);
    }

    protected override void OnApplicationQuit()
    {
        if (_instance != this || !autoSaveMode.HasFlag(AutoSaveMode.Quit))
            return;
        OnBeforeSaveWhenQuit?.Invoke();
        SaveAllClasses(true);
    }

    /// <summary>Makes a scene object named "SaveManager" holding one when the scene has none.</summary>
    public static void CheckAndCreateSaveManager(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.FindFirst<SaveManager>(includeInactive: true) == null)
            scene.CreateObject("SaveManager").AddComponent<SaveManager>();
    }

    private void ApplySettings()
    {
        SaveMethod = saveMethod;
        IsShowDebugLog = isShowDebugLog;
        if (preferences != null)
            Preferences = preferences;
        if (dataFolderPath != null)
            DataFolderPath = dataFolderPath;
    }
}

using System.Globalization;
using System.Reflection;
using Zendralith.Engine;

namespace SaveSystem;

public sealed partial class SaveManager
{
    /// <summary>Preference entry holding the <see cref="SaveMethodType"/> of the last complete save.</summary>
    public const string LastSaveMethodTypeKey = "SaveManager_LastSaveMethodType";

    private static List<Type>? _saveClassList;

    // Classes whose stored entry failed to load, with where its copy was set aside. Their stored entry is written
    // over only once the player's data are known again (ReleaseRefusedEntry): the values in memory are the initial
    // values plus whatever this run added, and saving them would pass a reset off as the player's progress.
    private static readonly Dictionary<Type, string?> _refused = new();

    // Stored text of each member's default, by class full name and member name (filled by CacheSaveClassDefaults).
    private static readonly Dictionary<string, Dictionary<string, string?>> _defaultCache = new(StringComparer.Ordinal);

    public static event Action? OnBeforeSaveWhenPause;
    public static event Action? OnBeforeSaveWhenLosingFocus;
    public static event Action? OnBeforeSaveWhenQuit;
    public static event Action<Type>? OnBeforeSaveClass;
    public static event Action<Type, bool>? OnSaveClassSaved;
    public static event Action<bool>? OnAllSaveClassesSaved;
    public static event Action<Type, bool>? OnSaveClassLoaded;
    public static event Action<bool>? OnAllSaveClassesLoaded;
    public static event Action<Type>? OnSaveClassDeleted;
    public static event Action? OnAllSaveClassesDeleted;

    /// <summary>The method every save uses; copied from the live component's <see cref="saveMethod"/>.</summary>
    public static SaveMethodType SaveMethod { get; set; } = SaveMethodType.PlayerPrefs;

    /// <summary>Whether stored texts are logged; copied from the live component's <see cref="isShowDebugLog"/>.</summary>
    public static bool IsShowDebugLog { get; set; }

    /// <summary>The save classes in load and save order, found on first use.</summary>
    public static List<Type> SaveClassList => _saveClassList ??= SaveClassRegistry.Discover(SaveClassRegistry.Classes.Select(e => e.Type));

    /// <summary>True when the class failed to load this run and its stored entry is being kept.</summary>
    public static bool IsEntryProtected(Type saveClassType) => _refused.ContainsKey(saveClassType);

    /// <summary>The classes whose stored entry failed to load and is kept unwritten, in load order.</summary>
    public static IReadOnlyList<Type> RefusedClasses => [.. SaveClassList.Where(_refused.ContainsKey)];

    /// <summary>Where the copy of a _refused entry was put (a file path, or a preference key), null when none could be made.</summary>
    public static string? RefusedEntryCopy(Type saveClassType) => _refused.GetValueOrDefault(saveClassType);

    /// <summary>Raised when a class's stored entry fails to load and is _refused (the entry is kept as it is).</summary>
    public static event Action<Type>? OnSaveClassRefused;

    /// <summary>
    /// Lets a _refused class be saved again, once the player's data are known: reloaded from the cloud, or started
    /// afresh by the player's explicit choice. The unreadable entry stays in its copy.
    /// </summary>
    public static void ReleaseRefusedEntry(Type saveClassType)
    {
        ArgumentNullException.ThrowIfNull(saveClassType);
        if (_refused.Remove(saveClassType))
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} class may be saved again: its data are known.", saveClassType));
    }

    private static SaveMethodType GetLastSaveMethodType
    {
        get => (SaveMethodType)Preferences.GetInt(LastSaveMethodTypeKey, 0);
        set => Preferences.SetInt(LastSaveMethodTypeKey, (int)value);
    }

    /// <summary>Loads every save class in list order.</summary>
    public static void LoadAllClasses(bool isAutoLoad)
    {
        if (SaveClassList.Count == 0)
        {
            Log.Info("Could not find any class with SaveDefinitionClass attribute.");
            return;
        }
        foreach (var type in SaveClassList)
            LoadClass(type, isAutoLoad);
        OnAllSaveClassesLoaded?.Invoke(isAutoLoad);
    }

    /// <summary>
    /// Writes every save class in list order, then records the method once all of them are written. Returns false
    /// when a class could not be written (each failure is logged).
    /// </summary>
    public static bool SaveAllClasses(bool isAutoSave)
    {
        if (SaveClassList.Count == 0)
        {
            Log.Info("Could not find any class with SaveDefinitionClass attribute.");
            return true;
        }
        var allWritten = true;
        foreach (var type in SaveClassList)
        {
            try
            {
                SaveClass(type, isAutoSave);
                // A kept entry stays where the marker says it is.
                allWritten &= !_refused.ContainsKey(type);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException
                                          or System.Security.Cryptography.CryptographicException)
            {
                allWritten = false;
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} class could not be saved: {1}", type, e.Message));
            }
        }
        // The marker follows the data: a crash before this line leaves it naming where the data still are.
        if (allWritten && (!Preferences.HasKey(LastSaveMethodTypeKey) || GetLastSaveMethodType != SaveMethod))
        {
            GetLastSaveMethodType = SaveMethod;
            Preferences.Save();
        }
        if (allWritten && SaveMethod == SaveMethodType.File)
            MarkFilesTagged();
        OnAllSaveClassesSaved?.Invoke(isAutoSave);
        return allWritten;
    }

    /// <summary>Reads one save class from its stored entry; an unreadable entry is logged, kept and set aside.</summary>
    public static void LoadClass(Type saveClassType, bool isAutoLoad)
    {
        ArgumentNullException.ThrowIfNull(saveClassType);
        if (!SaveClassList.Contains(saveClassType))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} class is can not be loaded this type.", saveClassType.FullName));
            return;
        }
        var key = SaveClassRegistry.StorageKeyOf(saveClassType);
        string text;
        try
        {
            text = Load(key);
            if (text.Length == 0)
                return;
            SaveSystemDeserializer.Deserialize(text, saveClassType);
            SaveClassRegistry.EntryOf(saveClassType)?.AfterLoad?.Invoke();
        }
        // Whatever the entry holds, one class must not stop the others from loading.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Messages may quote the stored text, which the account classes must never show.
            var reason = SaveClassRegistry.Private.Contains(saveClassType) ? e.GetType().Name : e.Message;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} class could not be loaded and its stored entry is kept: {1}", saveClassType, reason));
            _refused[saveClassType] = SetAsideUnreadable(key);
            OnSaveClassRefused?.Invoke(saveClassType);
            return;
        }
        _refused.Remove(saveClassType);
        if (IsShowDebugLog)
        {
            if (!SaveClassRegistry.Private.Contains(saveClassType))
                Log.Info(text);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} class has been loaded successfully.", saveClassType));
        }
        OnSaveClassLoaded?.Invoke(saveClassType, isAutoLoad);
    }

    /// <summary>Writes one save class to its entry by <see cref="SaveMethod"/>.</summary>
    public static void SaveClass(Type saveClassType, bool isAutoSave)
    {
        ArgumentNullException.ThrowIfNull(saveClassType);
        if (!SaveClassList.Contains(saveClassType))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} class is can not be saved this type.", saveClassType.FullName));
            return;
        }
        OnBeforeSaveClass?.Invoke(saveClassType);
        var text = SaveSystemSerializer.SerializeType(saveClassType);
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} class is empty.", saveClassType));
            return;
        }
        if (_refused.ContainsKey(saveClassType))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "{0} class was not saved: its stored entry could not be loaded and is kept until the player's data are known.", saveClassType));
            return;
        }
        Save(SaveClassRegistry.StorageKeyOf(saveClassType), text);
        if (IsShowDebugLog)
        {
            if (!SaveClassRegistry.Private.Contains(saveClassType))
                Log.Info(text);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} class has been saved successfully.", saveClassType));
        }
        OnSaveClassSaved?.Invoke(saveClassType, isAutoSave);
    }

    /// <summary>Deletes one class's entry (by <see cref="SaveMethod"/>) and resets its public members to their defaults.</summary>
    public static void DeleteSaveClass(Type saveClassType)
    {
        ArgumentNullException.ThrowIfNull(saveClassType);
        var key = SaveClassRegistry.StorageKeyOf(saveClassType);
        switch (SaveMethod)
        {
            case SaveMethodType.File:
                DeleteSaveFile(key);
                break;
            case SaveMethodType.PlayerPrefs:
                Preferences.SetString(key, "");
                break;
        }
        _refused.Remove(saveClassType);
        foreach (var member in SaveMembers.Of(saveClassType))
        {
            if (member.Field.IsPublic && member.IsStatic)
                ResetField(member.Field, null, saveClassType, false);
        }
        if (IsShowDebugLog)
            Log.Info(saveClassType.FullName + " save data has been deleted successfully.");
        OnSaveClassDeleted?.Invoke(saveClassType);
    }

    /// <summary>Deletes every class's entry in list order.</summary>
    public static void DeleteAllSaveClasses()
    {
        foreach (var type in SaveClassList)
            DeleteSaveClass(type);
        if (IsShowDebugLog)
            Log.Info("All classes save data have been deleted successfully.");
        OnAllSaveClassesDeleted?.Invoke();
    }

    /// <summary>Sets a member to its cached default (a fresh copy), or to its type's zero or null without one. Saves nothing.</summary>
    public static void ResetField(FieldInfo fieldInfo, object? obj, Type saveClassType, bool instantSave)
    {
        ArgumentNullException.ThrowIfNull(fieldInfo);
        ArgumentNullException.ThrowIfNull(saveClassType);
        object? value = null;
        if (_defaultCache.TryGetValue(saveClassType.FullName ?? "", out var members)
            && members.TryGetValue(fieldInfo.Name, out var stored) && stored != null
            && SaveSystemDeserializer.TryReadValue(SaveJsonReader.Parse(stored), fieldInfo.FieldType, null, out var copy))
            value = copy;
        else if (fieldInfo.FieldType.IsValueType)
            value = Activator.CreateInstance(fieldInfo.FieldType);
        fieldInfo.SetValue(fieldInfo.IsStatic ? null : obj, value);
    }

    /// <summary>Sets a member to a value. Saves nothing.</summary>
    public static void ChangeFieldValue(FieldInfo fieldInfo, object? obj, object? value, Type saveClassType)
    {
        ArgumentNullException.ThrowIfNull(fieldInfo);
        fieldInfo.SetValue(fieldInfo.IsStatic ? null : obj, value);
    }

    /// <summary>Records every save class's current member values as the defaults that <see cref="ResetField"/> restores.</summary>
    public static void CacheSaveClassDefaults()
    {
        _defaultCache.Clear();
        foreach (var type in SaveClassList)
        {
            var members = new Dictionary<string, string?>(StringComparer.Ordinal);
            foreach (var member in SaveMembers.Of(type))
            {
                // Kept as stored text, so a later change of the live collection does not change the default.
                var value = member.IsStatic ? member.GetValue(null) : null;
                members[member.Field.Name] = value == null ? null : SaveSystemSerializer.SerializeValue(value);
            }
            _defaultCache[type.FullName ?? type.Name] = members;
        }
    }

    /// <summary>Forgets every static state of the save manager (tests start from a clean run with it).</summary>
    internal static void ResetStaticState()
    {
        _instance = null;
        _saveClassList = null;
        _refused.Clear();
        _defaultCache.Clear();
        SaveMethod = SaveMethodType.PlayerPrefs;
        IsShowDebugLog = false;
        _preferencesOverride = null;
        _dataFolderOverride = null;
        Hash = DefaultHash;
        OnBeforeSaveWhenPause = null;
        OnBeforeSaveWhenLosingFocus = null;
        OnBeforeSaveWhenQuit = null;
        OnBeforeSaveClass = null;
        OnSaveClassSaved = null;
        OnAllSaveClassesSaved = null;
        OnSaveClassLoaded = null;
        OnAllSaveClassesLoaded = null;
        OnSaveClassDeleted = null;
        OnAllSaveClassesDeleted = null;
        OnSaveClassRefused = null;
    }
}

namespace SaveSystem;

/// <summary>Placeholder for a profile record; not marked, so it is not a save class.</summary>
public class ProfileSaveData
{
}

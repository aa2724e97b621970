namespace Common;

/// <summary>The notice that tells the player their cloud store was damaged, moved aside and started anew.</summary>
public static class DamagedStoreNotice
{
    public const string TitleTerm = "DataNotice/StoreSetAsideTitle";
    public const string MessageTerm = "DataNotice/StoreSetAside";
    public const string UnderstoodTerm = "DataNotice/Understood";

    /// <param name="setAsidePath">Where the damaged store's file went.</param>
    public static DataNotice Of(string setAsidePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(setAsidePath);
        return new DataNotice(TitleTerm, MessageTerm, new Dictionary<string, string?> { ["PATH"] = setAsidePath },
            [new DataNoticeChoice(UnderstoodTerm)]);
    }
}

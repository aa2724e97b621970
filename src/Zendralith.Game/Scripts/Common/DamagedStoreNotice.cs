using Zendralith.Cloud.Embedded;

namespace Common;

/// <summary>The notice that tells the player their cloud store was damaged, moved aside and started anew.</summary>
public static class DamagedStoreNotice
{
    public const string TitleTerm = "DataNotice/StoreSetAsideTitle";
    public const string MessageTerm = "DataNotice/StoreSetAside";
    public const string UnderstoodTerm = "DataNotice/Understood";

    public static DataNotice Of(SetAsideStore setAside)
    {
        ArgumentNullException.ThrowIfNull(setAside);
        return new DataNotice(TitleTerm, MessageTerm, new Dictionary<string, string?> { ["PATH"] = setAside.SetAsidePath },
            [new DataNoticeChoice(UnderstoodTerm)]);
    }
}

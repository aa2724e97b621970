using Common;
using Zendralith.Engine;

namespace SaveSystem;

// The player is told of progress that could not be read, and chooses what becomes of it.
public sealed partial class SaveManager
{
    public const string RefusedTitleTerm = "DataNotice/SaveRefusedTitle";
    public const string RefusedMessageTerm = "DataNotice/SaveRefused";
    public const string StartAfreshTerm = "DataNotice/StartAfresh";
    public const string KeepTerm = "DataNotice/KeepForNow";

    /// <summary>
    /// Posts one notice for the classes refused at load: starting afresh lets them be saved again (their unreadable
    /// entries stay in their copies); keeping leaves their entries unwritten for this run, to be asked again next time.
    /// </summary>
    private void TellOfRefusedEntries()
    {
        var classes = RefusedClasses;
        if (classes.Count == 0 || Engine == null)
            return;
        var copies = string.Join(", ", classes.Select(c => RefusedEntryCopy(c) ?? SaveClassRegistry.StorageKeyOf(c)));
        DataNotices.Of(Engine).Post(new DataNotice(RefusedTitleTerm, RefusedMessageTerm,
            new Dictionary<string, string?> { ["COPY"] = copies, ["FOLDER"] = DataFolderPath },
            [
                new DataNoticeChoice(KeepTerm),
                new DataNoticeChoice(StartAfreshTerm, () =>
                {
                    foreach (var type in classes)
                    {
                        ReleaseRefusedEntry(type);
                        SaveClass(type, isAutoSave: false);
                    }
                }),
            ]));
    }
}

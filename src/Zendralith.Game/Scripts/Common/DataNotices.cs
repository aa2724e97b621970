using Zendralith.Engine;

namespace Common;

/// <summary>One answer the player can give to a notice; its action runs when the player picks it.</summary>
/// <param name="LabelTerm">Localisation term of the button's label.</param>
public sealed record DataNoticeChoice(string LabelTerm, Action? OnChosen = null);

/// <summary>
/// Something that happened to the player's data that they must hear of (a damaged store set aside, progress that could
/// not be read): localisation terms for its title and text, the "{[NAME]}" parameters of the text, and its answers.
/// </summary>
public sealed record DataNotice(string TitleTerm, string MessageTerm, IReadOnlyDictionary<string, string?> Parameters,
    IReadOnlyList<DataNoticeChoice> Choices);

/// <summary>
/// The notices waiting to be shown, oldest first, kept in the engine's service registry so that the program, the save
/// manager and the screen that shows them meet without knowing one another.
/// </summary>
public sealed class DataNotices
{
    private readonly List<DataNotice> pending = [];

    /// <summary>Raised after a notice is posted or answered.</summary>
    public event Action? Changed;

    public IReadOnlyList<DataNotice> Pending => pending;

    /// <summary>The engine's notices, registered on first use.</summary>
    public static DataNotices Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var notices = engine.Services.Get<DataNotices>();
        if (notices == null)
            engine.Services.Set(notices = new DataNotices());
        return notices;
    }

    public void Post(DataNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        if (notice.Choices.Count == 0)
            throw new ArgumentException("A notice needs at least one answer.", nameof(notice));
        pending.Add(notice);
        Changed?.Invoke();
    }

    /// <summary>Takes the player's answer to a waiting notice: its action runs, then the notice is gone.</summary>
    public void Choose(DataNotice notice, DataNoticeChoice choice)
    {
        if (!pending.Contains(notice) || !notice.Choices.Contains(choice))
            throw new ArgumentException("The notice is not waiting, or the answer is not one of its own.", nameof(choice));
        pending.Remove(notice);
        choice.OnChosen?.Invoke();
        Changed?.Invoke();
    }
}

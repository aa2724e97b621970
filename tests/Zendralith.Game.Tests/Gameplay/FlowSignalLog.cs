/*
 * Subscribes to the game-flow signals when constructed and turns each into one text entry, so a
 * test can compare a whole sequence or count entries by prefix. Signals dispatched before
 * construction leave no entry.
 */
using System.Globalization;
using Common;
using Game;
using Game.Zendralith.GameCore;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>Writes down the game-flow signals in the order they were dispatched, with their payloads.</summary>
public sealed class FlowSignalLog
{
    public FlowSignalLog()
    {
        // The invariant culture keeps the number's text independent of the machine's settings.
        Signals.Get<SetGameTimer>().AddListener(t => Add("SetGameTimer " + t.ToString(CultureInfo.InvariantCulture)));
        Signals.Get<GameQuestionCountInitialized>().AddListener(n => Add("GameQuestionCountInitialized " + n));
        Signals.Get<GameInitialized>().AddListener(g => Add("GameInitialized " + g));
        Signals.Get<StartGameTimer>().AddListener(() => Add("StartGameTimer"));
        Signals.Get<StopGameTimer>().AddListener(() => Add("StopGameTimer"));
        Signals.Get<GameQuestionEnded>().AddListener(ok => Add("GameQuestionEnded " + ok));
        Signals.Get<LevelEndPopUpNeeded>().AddListener((ok, _) => Add("LevelEndPopUpNeeded " + ok));
        Signals.Get<TimesUpPopupNeeded>().AddListener(() => Add("TimesUpPopupNeeded"));
        Signals.Get<GameEnded>().AddListener(d =>
        {
            // Keeps the payload object itself, so a test can check that a window received the same
            // instance.
            Ended.Add(d);
            Add("GameEnded");
        });
    }

    public List<string> Entries { get; } = new();

    public List<GameEndData> Ended { get; } = new();

    /// <summary>
    /// A prefix without its payload counts every outcome: "GameQuestionEnded" matches both True and
    /// False.
    /// </summary>
    public int Count(string prefix) => Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    private void Add(string entry) => Entries.Add(entry);
}

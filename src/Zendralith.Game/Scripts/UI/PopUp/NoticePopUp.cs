using System.Collections;
using System.Numerics;
using UI.Common;
using UIFramework;
using UIFramework.Core;
using UIFramework.Panel;
using Zendralith.Engine;

namespace UI.PopUp;

/// <summary>The term of a notice and its "{[NAME]}" parameters, for <see cref="NoticePopUp"/>.</summary>
public sealed class NoticeProperties : PanelProperties
{
    public NoticeProperties(string term, IReadOnlyDictionary<string, string>? parameters = null)
    {
        Term = term;
        Parameters = parameters ?? new Dictionary<string, string>();
    }

    public string Term { get; }

    public IReadOnlyDictionary<string, string> Parameters { get; }
}

/// <summary>
/// A short message over whatever shows (a game that cannot open, a store that had to be set aside): a dark card
/// near the bottom of the screen that hides itself after a few seconds. It takes no touches.
/// </summary>
public class NoticePopUp : APanelController<NoticeProperties>
{
    /// <summary>Seconds of real time the notice stays.</summary>
    public const float ShowSeconds = 4f;

    public static readonly Color CardColor = new(0.12f, 0.13f, 0.2f, 0.94f);

    /// <summary>The notices the game sends: a game that cannot open, a tournament game that cannot be played or is not on.</summary>
    public static readonly string[] ShownTerms =
        [UIManager.GameUnavailableTerm, UI.MainMenu.TournamentsPanel.TournamentPlay.RefusedTerm, UI.MainMenu.TournamentsPanel.TournamentPlay.NotRunningTerm];

    public LocalizedText message = null!;

    private Routine? _hide;

    /// <summary>The text shown last, in the current language.</summary>
    public string Message => message.GetComponent<Text>()!.Value;

    public static UITemplate Template() => new(nameof(NoticePopUp), root =>
    {
        var card = root.CreateUiChild("Card");
        card.AnchorMin = card.AnchorMax = new Vector2(0.5f, 0f);
        card.Pivot = new Vector2(0.5f, 0f);
        card.AnchoredPosition = new Vector2(0f, 320f);
        card.SizeDelta = new Vector2(920f, 200f);
        ScreenLayout.RoundedImage(card, 40, CardColor).RaycastTarget = false;
        var label = card.CreateUiChild("Message");
        label.Stretch();
        label.SizeDelta = new Vector2(-80f, -40f);
        var text = ScreenLayout.Label(label, 40f, Color.White, bold: false);
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var message = text.Localize("");
        message.PossibleTerms = ShownTerms;
        root.AddComponent(new NoticePopUp { message = message });
    });

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties == null)
            return;
        message.ClearParameters();
        foreach (var (name, value) in Properties.Parameters)
            message.SetParameter(name, value);
        message.Term = Properties.Term;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        if (_hide != null)
            StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        _hide = null;
        // A panel is not closed by a request of its own, as a window is: it hides itself.
        Hide(true);
    }
}

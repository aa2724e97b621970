namespace Zendralith.Engine;

/// <summary>
/// Shows a term in the current language through a target (the text of a UI component) and shows it again whenever
/// the language changes. Named parameters fill "{[NAME]}" placeholders of the translation; a count parameter also
/// picks the term's singular form ("term_One") for a count of one.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>Suffix of the row that holds a term's text for a count of exactly one ("1 game" against "2 games").</summary>
    public const string OneSuffix = "_One";

    private readonly Dictionary<string, string?> parameters = new(StringComparer.Ordinal);
    private string? term;
    private Action<string>? target;
    private Zendralith.Engine.Text? targetText;
    private Localizer? localizer;
    private Localizer? subscribed;
    private long? count;

    /// <summary>The term shown; null or empty shows nothing.</summary>
    public string? Term
    {
        get => term;
        set
        {
            term = value;
            Refresh();
        }
    }

    /// <summary>Receives the text each time it is made (the UI text component's setter).</summary>
    public Action<string>? Target
    {
        get => target;
        set
        {
            target = value;
            Refresh();
        }
    }

    /// <summary>
    /// The text component that shows the term. Setting it makes the translation that text's value; a
    /// <see cref="Target"/> set afterwards (one that adds a number, say) keeps it as the text shown.
    /// </summary>
    public Zendralith.Engine.Text? TargetText
    {
        get => targetText;
        set
        {
            targetText = value;
            Target = value == null ? null : v => value.Value = v;
        }
    }

    /// <summary>
    /// Every other term that code may give this text (the 24 game names of one label), so that checks such as the
    /// fit of each text in its box reach them all; the current <see cref="Term"/> need not be listed.
    /// </summary>
    public IReadOnlyList<string> PossibleTerms { get; set; } = Array.Empty<string>();

    /// <summary>The "{[NAME]}" parameters set so far, by name.</summary>
    public IReadOnlyDictionary<string, string?> Parameters => parameters;

    /// <summary>The localizer used; null means <see cref="Localizer.Current"/>.</summary>
    public Localizer? Localizer
    {
        get => localizer;
        set
        {
            localizer = value;
            if (subscribed != null)
                Subscribe();
            Refresh();
        }
    }

    /// <summary>The last text given to the target.</summary>
    public string Text { get; private set; } = "";

    private Localizer Source => localizer ?? Localizer.Current;

    protected override void OnEnable()
    {
        Subscribe();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (subscribed != null)
            subscribed.LanguageChanged -= OnLanguageChanged;
        subscribed = null;
    }

    /// <summary>Sets a "{[NAME]}" parameter (the name without the brackets) and shows the text again.</summary>
    public void SetParameter(string name, string? value)
    {
        parameters[name] = value;
        Refresh();
    }

    /// <summary>
    /// Fills the "{[NAME]}" parameter with a count and shows the term's "_One" row for a count of one when the table
    /// has that row, else the term itself.
    /// </summary>
    public void SetCount(string name, long count)
    {
        this.count = count;
        parameters[name] = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Refresh();
    }

    public void ClearParameters()
    {
        parameters.Clear();
        count = null;
        Refresh();
    }

    /// <summary>The row shown for <paramref name="term"/> with <paramref name="count"/>: its "_One" row for one, when there is one.</summary>
    public static string CountTerm(Localizer localizer, string term, long? count)
        => count == 1 && localizer.HasTerm(term + OneSuffix) ? term + OneSuffix : term;

    /// <summary>
    /// Lays the text of <paramref name="other"/>, a term this text shows later, out now into its text's kept layouts
    /// (<see cref="Zendralith.Engine.Text.LayOutAhead(string)"/>), so that the change to it lays nothing out.
    /// </summary>
    public void LayOutAhead(string other)
    {
        if (targetText != null && !string.IsNullOrEmpty(other))
            targetText.LayOutAhead(Localizer.ApplyParameters(Source.Translate(CountTerm(Source, other, count)), parameters));
    }

    /// <summary>Translates the term again and hands the text to the target.</summary>
    public void Refresh()
    {
        if (GameObjectOrNull == null || !IsActiveAndEnabled)
            return;
        Text = string.IsNullOrEmpty(term) ? "" : Localizer.ApplyParameters(Source.Translate(CountTerm(Source, term, count)), parameters);
        target?.Invoke(Text);
    }

    private void Subscribe()
    {
        if (subscribed != null)
            subscribed.LanguageChanged -= OnLanguageChanged;
        subscribed = Source;
        subscribed.LanguageChanged += OnLanguageChanged;
    }

    private void OnLanguageChanged(string language) => Refresh();
}

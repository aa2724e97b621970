namespace Zendralith.Engine;

/// <summary>
/// Shows a term in the current language through a target (the text of a UI component) and shows it again whenever
/// the language changes. Named parameters fill "{[NAME]}" placeholders of the translation.
/// </summary>
public sealed class LocalizedText : Component
{
    private readonly Dictionary<string, string?> parameters = new(StringComparer.Ordinal);
    private string? term;
    private Action<string>? target;
    private Localizer? localizer;
    private Localizer? subscribed;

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

    public void ClearParameters()
    {
        parameters.Clear();
        Refresh();
    }

    /// <summary>Translates the term again and hands the text to the target.</summary>
    public void Refresh()
    {
        if (GameObjectOrNull == null || !IsActiveAndEnabled)
            return;
        Text = string.IsNullOrEmpty(term) ? "" : Localizer.ApplyParameters(Source.Translate(term), parameters);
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

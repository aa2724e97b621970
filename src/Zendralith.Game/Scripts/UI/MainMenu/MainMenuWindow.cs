using System.Runtime.CompilerServices;
using Common;
using UI.Settings.AccountSettings;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>
/// The main menu: a bar of panel buttons over the main-menu panels, one panel shown at a time. It also shows the
/// Tournaments button only to players with tournaments, puts the player's special title in place of the game's
/// name, and loads the player's timer multiplier once per run.
/// </summary>
public partial class MainMenuWindow : AWindowController
{
    public const string GameNameTerm = "MainMenuWindow/Zendralith";

    public MainMenuPanelButton[] mainMenuPanelButtons = [];
    public MainMenuPanel[] mainMenuPanels = [];
    public LocalizedText gameNameLocalize = null!;
    public Text gameNameText = null!;

    private MainMenuPanel? _currentSelectedPanel;
    private MainMenuPanelType _currentSelectedPanelType = MainMenuPanelType.GameSelectionWithCategories;

    /// <summary>The panel now shown; none before the window first starts.</summary>
    public MainMenuPanel? CurrentSelectedPanel => _currentSelectedPanel;

    public MainMenuPanelType CurrentSelectedPanelType => _currentSelectedPanelType;

    protected override void AddListeners()
    {
        base.AddListeners();
        foreach (var button in mainMenuPanelButtons)
            button.OnMainMenuPanelButtonClicked += OnMainMenuPanelButtonClicked;
    }

    protected override void RemoveListeners()
    {
        foreach (var button in mainMenuPanelButtons)
            button.OnMainMenuPanelButtonClicked -= OnMainMenuPanelButtonClicked;
        Signals.Get<AuthStateChanged>().RemoveListener(OnAuthStateChangedTournaments);
        Signals.Get<AuthStateChanged>().RemoveListener(OnAuthStateChangedGameName);
        base.RemoveListeners();
    }

    protected override void On_UIOpen() => base.On_UIOpen();

    protected override void Start()
    {
        foreach (var panel in mainMenuPanels)
            panel.Hide(animate: true);
        OpenPanel();
        SelectButton(isForced: true);
        Launch(SetTournamentData(), nameof(SetTournamentData));
        // Tournaments first, then the title: the order in which the two listeners run on every signal.
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChangedTournaments);
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChangedGameName);
        Launch(SetTimeMultiplier(), nameof(SetTimeMultiplier));
    }

    public void OnMainMenuPanelButtonClicked(MainMenuPanelType type)
    {
        if (type == _currentSelectedPanelType)
            return;
        _currentSelectedPanelType = type;
        OpenPanel();
        SelectButton(isForced: false);
    }

    /// <summary>Hides the shown panel and shows the one of the chosen kind, if there is one.</summary>
    public void OpenPanel()
    {
        _currentSelectedPanel?.Hide(animate: true);
        var panel = Array.Find(mainMenuPanels, p => p.panelType == _currentSelectedPanelType);
        if (panel == null)
            return;
        panel.Show();
        _currentSelectedPanel = panel;
    }

    public void SelectButton(bool isForced)
    {
        foreach (var button in mainMenuPanelButtons)
            button.SelectButton(button.mainMenuPanelType == _currentSelectedPanelType, isForced);
    }

    public async Task SetTournamentData()
    {
        await MainMenuCloudSeams.SetTournamentData();
        var tournamentsButton = Array.Find(mainMenuPanelButtons, b => b.mainMenuPanelType == MainMenuPanelType.Tournaments);
        if (IsSignedIn && MainMenuCloudSeams.HasTournaments())
        {
            var panel = Array.Find(mainMenuPanels, p => p.panelType == MainMenuPanelType.Tournaments);
            if (panel != null)
                Launch(MainMenuCloudSeams.SetTournamentWidgets(panel), "SetWidgets");
            tournamentsButton?.GameObject.SetActive(true);
        }
        else
        {
            tournamentsButton?.GameObject.SetActive(false);
        }
    }

    public async Task SetGameName()
    {
        if (!IsSignedIn)
        {
            ShowLocalizedGameName();
            return;
        }
        var name = await MainMenuCloudSeams.GetUserSpecialGameName();
        if (string.IsNullOrWhiteSpace(name))
        {
            ShowLocalizedGameName();
            return;
        }
        gameNameLocalize.Enabled = false;
        gameNameText.Value = name;
    }

    public async Task SetTimeMultiplier()
    {
        var multiplier = await MainMenuCloudSeams.GetUserSpecialTimeMultiplier();
        // A cloud value outside the sane range would make every game unplayable: such a value counts as none.
        UserSaveData.TimeMultiplier = UserSaveData.SanitizeTimeMultiplier(multiplier);
    }

    private void ShowLocalizedGameName()
    {
        gameNameLocalize.Enabled = true;
        gameNameLocalize.Term = GameNameTerm;
    }

    private void OnAuthStateChangedTournaments() => Launch(SetTournamentData(), nameof(SetTournamentData));

    private void OnAuthStateChangedGameName() => Launch(SetGameName(), nameof(SetGameName));

    /// <summary>Cloud reads the menu of this thread's scene has started and not yet finished (their results still change what it shows).</summary>
    internal static int PendingCloudOperations
        => Zendralith.Engine.Engine.Current is { } engine && pendingCloudOperations.TryGetValue(engine, out var count) ? Volatile.Read(ref count.Value) : 0;

    // Counted per scene: scenes of a process run side by side (tests), and a read left unfinished by a scene that
    // was torn down must not keep another scene's count above zero.
    private static readonly ConditionalWeakTable<Zendralith.Engine.Engine, StrongBox<int>> pendingCloudOperations = new();

    private static async void Launch(Task operation, string name)
    {
        var count = Zendralith.Engine.Engine.Current is { } engine ? pendingCloudOperations.GetValue(engine, _ => new StrongBox<int>()) : null;
        if (count != null)
            Interlocked.Increment(ref count.Value);
        try
        {
            await operation;
        }
        catch (Exception e)
        {
            Log.Error(e, $"[MainMenuWindow] {name} failed");
        }
        finally
        {
            if (count != null)
                Interlocked.Decrement(ref count.Value);
        }
    }

    private static bool IsSignedIn => AuthenticationManager.Instance?.IsSignedIn ?? false;
}

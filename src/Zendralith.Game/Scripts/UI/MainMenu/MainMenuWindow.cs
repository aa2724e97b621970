using System.Runtime.CompilerServices;
using Common;
using UI.Settings.AccountSettings;
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Firestore;
using UI.MainMenu.TournamentsPanel;
using SaveSystem;
using UIFramework.Window;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>
/// The main menu: a bar of panel buttons over the main-menu panels, one panel shown at a time. It also shows the
/// Tournaments button only to players with tournaments, puts the player's special title in place of the game's
/// name, and loads the player's timer multiplier when it starts and at every sign-in (1 while nobody is signed in).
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
    private bool _panelsArranged;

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
        Signals.Get<AuthStateChanged>().RemoveListener(OnAuthStateChangedTimeMultiplier);
        base.RemoveListeners();
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        // The window opens within a frame whose first-frame calls have run, so its own waits for the next frame:
        // the panels are sorted out here, or the first frame would show every one of them stacked.
        ArrangePanels();
        // Back at the menu (after a game, at start): a score record kept while the cloud was out of reach tries again.
        global::Game.Zendralith.Score.FirestoreScoreHelper.SendKeptInBackground(Engine);
    }

    protected override void Start()
    {
        ArrangePanels();
        // What the menu leads to is painted ahead on the window's worker once the first frame is up: the game icons of
        // the category panels, and the skill badges of the statistics and of a game's info and end windows.
        Engine.Services.Get<PicturesAhead>()?.WhenOpen(global::Game.ResourceSystem.LoadMenuPictures);
        Launch(SetTournamentData(), nameof(SetTournamentData));
        // The player's title from the first showing on, not only after a later change of account.
        Launch(SetGameName(), nameof(SetGameName));
        // Tournaments first, then the title, then the timer factor: the order in which the listeners run on every signal.
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChangedTournaments);
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChangedGameName);
        Signals.Get<AuthStateChanged>().AddListener(OnAuthStateChangedTimeMultiplier);
        Launch(SetTimeMultiplier(), nameof(SetTimeMultiplier));
    }

    // Once, before the window is first drawn: only the chosen panel shows, and only its button looks selected.
    private void ArrangePanels()
    {
        if (_panelsArranged)
            return;
        _panelsArranged = true;
        foreach (var panel in mainMenuPanels)
            panel.Hide(animate: true);
        OpenPanel();
        SelectButton(isForced: true);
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
        await TournamentController.SetTournamentData();
        var tournamentsButton = Array.Find(mainMenuPanelButtons, b => b.mainMenuPanelType == MainMenuPanelType.Tournaments);
        if (IsSignedIn && TournamentController.TournamentDatas.Count > 0)
        {
            // A stand-in panel (a test's) has no cards; the tables that the rest of the game reads fill all the same.
            var panel = Array.Find(mainMenuPanels, p => p.panelType == MainMenuPanelType.Tournaments);
            if (panel != null)
                Launch(panel is TournamentsPanel.TournamentsPanel cards ? cards.SetWidgets() : TournamentsPanel.TournamentsPanel.RefreshTables(), "SetWidgets");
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
        string name;
        try
        {
            name = await FirestoreUserHelper.GetUserSpecialGameName();
        }
        catch (DocumentDatabaseException e) when (e.Code == DocumentErrorCode.NotFound)
        {
            // A new player's document may not be written yet: no title of their own, and nothing went wrong.
            name = "";
        }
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
        var multiplier = await FirestoreUserHelper.GetUserSpecialTimeMultiplier();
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

    // Each player's own factor: fetched at every sign-in, back to 1 for nobody.
    private void OnAuthStateChangedTimeMultiplier()
    {
        if (IsSignedIn)
            Launch(SetTimeMultiplier(), nameof(SetTimeMultiplier));
        else
            UserSaveData.TimeMultiplier = 1f;
    }

    // Started, not awaited; a failure is logged and what it would have changed keeps its state.
    private void Launch(Task operation, string name) => ObservedTasks.Of(Engine).Observe(operation, "[MainMenuWindow] " + name);

    private static bool IsSignedIn => AuthenticationManager.Instance?.IsSignedIn ?? false;
}

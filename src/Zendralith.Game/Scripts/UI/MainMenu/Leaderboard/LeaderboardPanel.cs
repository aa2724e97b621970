using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using LeaderboardSource = Leaderboard.LeaderboardController;
using UI.Common;
using UI.RadialProgressCircle;
using UIFramework;
using Zendralith.Engine;

namespace UI.MainMenu.Leaderboard;

/// <summary>
/// The ranked rows of the leaderboard and the player's own row, with a loading circle while they load, a "no scores
/// yet" note when none came, and a failed load's message with a button that tries again.
/// </summary>
public partial class LeaderboardPanel : MainMenuPanel
{
    /// <summary>Seconds of the loading circle's turn.</summary>
    public const float LoadingAnimationDuration = 0.5f;

    public UITemplate leaderboardEntryTemplate = null!;
    public RectTransform leaderboardContent = null!;
    public AdjustingVerticalLayoutGroup leaderboardVerticalLayoutGroup = null!;
    public LeaderboardEntryWidget playerEntryWidget = null!;
    public RadialProgressCircleWidget radialProgressWidget = null!;
    public Text errorText = null!;

    /// <summary>Shown when the leaderboard loaded without a single row.</summary>
    public GameObject emptyState = null!;

    /// <summary>Shown with a failed load; loads again.</summary>
    public CustomButton retryButton = null!;

    private readonly List<LeaderboardEntryWidget> _leaderboardEntries = new();

    /// <summary>The rows, made once with the panel.</summary>
    public IReadOnlyList<LeaderboardEntryWidget> LeaderboardEntries => _leaderboardEntries;

    protected override void AddListeners()
    {
        base.AddListeners();
        CreateLeaderboard();
        retryButton.OnClick.AddListener(Retry);
        var controller = LeaderboardSource.Instance;
        if (controller == null)
        {
            Log.Warning("LeaderboardPanel: no leaderboard controller; the panel will stay empty");
            return;
        }
        controller.OnLeaderboardScoresUpdated += SetLeaderboard;
        controller.OnLeaderboardScoresUpdateFailed += SetLeaderboardFailed;
        controller.OnPlayerEntryUpdated += SetPlayerEntry;
        controller.OnPlayerEntryUpdateFailed += SetPlayerEntryFailed;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        errorText.Localize("");
        DisableAllEntries();
        SetPlayerEntryFailed("");
        Load();
    }

    /// <summary>Loads the leaderboard again after a failed load.</summary>
    public void Retry()
    {
        errorText.Localize("");
        Load();
    }

    private void Load()
    {
        emptyState.SetActive(false);
        retryButton.GameObject.SetActive(false);
        StartLoadingAnimation();
        LeaderboardSource.Instance?.SetPlayerEntry();
        LeaderboardSource.Instance?.SetScores();
    }

    public void CreateLeaderboard()
    {
        for (var i = 0; i < RemoteConfigs.LeaderboardCount; i++)
        {
            var row = leaderboardEntryTemplate.Instantiate(GameObject.Scene, leaderboardContent.GameObject);
            row.Name = "LeaderboardEntry" + i;
            _leaderboardEntries.Add(row.GetComponent<LeaderboardEntryWidget>()!);
        }
        leaderboardVerticalLayoutGroup.SetChildrenList(false);
        leaderboardVerticalLayoutGroup.AdjustLayout();
    }

    public void DisableAllEntries()
    {
        foreach (var entry in _leaderboardEntries)
            entry.SetActive(false);
    }

    public void StartLoadingAnimation()
    {
        radialProgressWidget.GameObject.SetActive(true);
        radialProgressWidget.StartAnimation(LoadingAnimationDuration);
    }

    public void StopLoadingAnimation()
    {
        radialProgressWidget.StopAnimation();
        radialProgressWidget.GameObject.SetActive(false);
    }

    public void SetLeaderboard()
    {
        StopLoadingAnimation();
        var scores = LeaderboardSource.Instance?.GetScores() ?? [];
        // A source may hand over more entries than there are rows: the rest are not shown.
        var shown = Math.Min(scores.Length, _leaderboardEntries.Count);
        for (var i = 0; i < shown; i++)
        {
            _leaderboardEntries[i].SetActive(true);
            _leaderboardEntries[i].SetEntry(scores[i], i);
        }
        for (var i = shown; i < _leaderboardEntries.Count; i++)
            _leaderboardEntries[i].SetActive(false);
        emptyState.SetActive(shown == 0);
        retryButton.GameObject.SetActive(false);
        leaderboardVerticalLayoutGroup.AdjustLayout();
    }

    /// <summary>Line shown when the leaderboard could not be loaded.</summary>
    public const string LoadFailedTerm = "Leaderboard/LoadFailed";

    /// <summary>
    /// Hides the rows and says, in the player's language, that the leaderboard could not be loaded, with the button
    /// that tries again. The failure's own message is for the log: it is written by the cloud in no language of the
    /// player's.
    /// </summary>
    public void SetLeaderboardFailed(string errorMessage)
    {
        StopLoadingAnimation();
        DisableAllEntries();
        emptyState.SetActive(false);
        Log.Warning("[LeaderboardPanel] The leaderboard could not be loaded: " + errorMessage);
        errorText.Localize(LoadFailedTerm);
        retryButton.GameObject.SetActive(true);
        leaderboardVerticalLayoutGroup.AdjustLayout();
    }

    /// <summary>Shows the player's loaded entry; fails when there is none, which the controller reports as a failed load.</summary>
    public void SetPlayerEntry()
    {
        var entry = LeaderboardSource.Instance?.GetPlayerEntry() ?? throw new InvalidOperationException("No player entry");
        playerEntryWidget.SetEntry(entry);
    }

    public void SetPlayerEntryFailed(string errorMessage) => playerEntryWidget.SetEmptyEntry(AuthenticationSaveData.DisplayName);
}

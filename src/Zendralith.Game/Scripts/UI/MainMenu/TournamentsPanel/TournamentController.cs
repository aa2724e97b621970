using Game.Zendralith.ZendralithFirebase.Authentication;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>The signed-in player's tournament list as last fetched from the cloud.</summary>
public static class TournamentController
{
    /// <summary>Ordered by end date; replaced by each fetch for a signed-in player (held by the registered progress).</summary>
    public static List<FirestoreTournamentData> TournamentDatas
    {
        get => TournamentProgress.Current.List;
        set => TournamentProgress.Current.List = value;
    }

    /// <summary>Fetches the list for the signed-in player or empties it; a failed fetch keeps the previous list.</summary>
    public static async Task SetTournamentData()
    {
        if (AuthenticationManager.Instance?.IsSignedIn == true)
            TournamentDatas = await TournamentHelper.GetAllTournaments();
        else
            TournamentDatas.Clear();
    }
}

using System.Numerics;
using Game;
using Game.Zendralith.GameCore;

namespace Common;

// Navigation and game flow.

/// <summary>A custom button was clicked.</summary>
public class ButtonClicked : ASignal<CustomButtonType> { }

/// <summary>A game was chosen; opens its information window.</summary>
public class GameSelectButtonClicked : ASignal<GameType> { }

/// <summary>Play was asked for: tutorial first if not completed, else countdown and game.</summary>
public class GamePlayButtonClicked : ASignal<GameType> { }

/// <summary>Same meaning as <see cref="GamePlayButtonClicked"/>; nothing sends it.</summary>
public class PlayAgainButtonClicked : ASignal<GameType> { }

/// <summary>The information window's tutorial button.</summary>
public class GameTutorialButtonClicked : ASignal<GameType> { }

/// <summary>The pause panel's how-to-play button.</summary>
public class InGameTutorialButtonClicked : ASignal<GameType> { }

/// <summary>A level button of the information window: game type and selected level.</summary>
public class GamePlayButtonWithSelectedLevelClicked : ASignal<GameType, int> { }

/// <summary>A fixed-level tournament question is to be played.</summary>
public class GamePlayButtonTournamentFixedLevelClicked : ASignal<TournamentFixedLevelData> { }

/// <summary>A fixed-data tournament question, checked when it was read: game type, question and tournament id.</summary>
public class GamePlayButtonTournamentFixedDataClicked : ASignal<GameType, QuestionData, string> { }

/// <summary>A short message for the player, by term (a question that cannot be played, a store set aside).</summary>
public class NoticeRequested : ASignal<string> { }

/// <summary>The number of questions of the game that starts.</summary>
public class GameQuestionCountInitialized : ASignal<int> { }

/// <summary>A game window initialised its game.</summary>
public class GameInitialized : ASignal<GameType> { }

/// <summary>A question ended, right (true) or wrong.</summary>
public class GameQuestionEnded : ASignal<bool> { }

/// <summary>The game's total time in seconds, already multiplied by the player's multiplier.</summary>
public class SetGameTimer : ASignal<float> { }

public class StartGameTimer : ASignal { }

public class StopGameTimer : ASignal { }

/// <summary>A game ended with its result.</summary>
public class GameEnded : ASignal<GameEndData> { }

/// <summary>The timer ran out; the time's-up popup plays its stamp.</summary>
public class TimesUpPopupNeeded : ASignal { }

/// <summary>An answer was judged: success and the stamp position ((0, 0) for the centre).</summary>
public class LevelEndPopUpNeeded : ASignal<bool, Vector2> { }

/// <summary>A popup's stamp animation ended. Nobody hears it.</summary>
public class LevelEndPopUpAnimCompleted : ASignal { }

// Application, audio and save.

/// <summary>The application state changed: old state, new state.</summary>
public class AppStateChanged : ASignal<AppState, AppState> { }

/// <summary>The music switch changed to the given value.</summary>
public class ChangeMusicState : ASignal<bool> { }

/// <summary>The sound switch changed to the given value.</summary>
public class ChangeSoundState : ASignal<bool> { }

/// <summary>Declared for a haptic switch; nothing sends or hears it.</summary>
public class ChangeHapticState : ASignal<bool> { }

/// <summary>The gameplay state changed: previous state, new state.</summary>
public class GameplayStateChanged : ASignal<GameplayState, GameplayState> { }

/// <summary>A save class (by its type) changed and wants saving.</summary>
public class SaveDataChanged : ASignal<Type> { }

// Declared, never sent and never heard.

public class GameplayFinished : ASignal<bool, GameplayResultData> { }

public class GameFailed : ASignal { }

public class RetryGame : ASignal { }

public class KeepPlayingTheGame : ASignal { }

public class GameSuccessNextLevel : ASignal { }

public class GameSuccessHome : ASignal { }

public class StartGameplay : ASignal { }

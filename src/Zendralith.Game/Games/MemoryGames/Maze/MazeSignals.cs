using Common;

namespace Game.Zendralith.Games.MemoryGames.Maze;

/// <summary>The camera walks or turns one street (Forward, Left or Right only).</summary>
public class OnMazeCameraMoved : ASignal<MazeDirection> { }

/// <summary>The route was shown and hidden; the camera flies to the street view.</summary>
public class OnMazeGameStarted : ASignal { }

/// <summary>A new route was made; the camera returns to the view from above.</summary>
public class OnMazeGameReset : ASignal { }

/// <summary>The Maze window closed or the tutorial ended; the camera is disabled.</summary>
public class OnMazeGameEnded : ASignal { }

/// <summary>The tutorial route starts; the camera jumps to the view from above.</summary>
public class OnMazeTutorialGameStarted : ASignal { }

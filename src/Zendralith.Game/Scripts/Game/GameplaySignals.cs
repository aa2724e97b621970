using Common;

namespace Game;

/// <summary>The gameplay panel's pause button: pause panel shows, time scale 0.</summary>
public class GameplayPaused : ASignal { }

/// <summary>Sent first by each pause-panel button: pause panel hides, time scale 1.</summary>
public class GameplayResumed : ASignal { }

/// <summary>The pause panel's restart, after <see cref="GameplayResumed"/>: the game window closes.</summary>
public class GameplayRestarted : ASignal { }

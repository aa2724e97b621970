using Common;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>A question is set up; every chest plays its intro.</summary>
public class BoxesLevelInit : ASignal { }

/// <summary>A chest opens: its 0-based index and whether it holds a ball.</summary>
public class BoxOpened : ASignal<int, bool> { }

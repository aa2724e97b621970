using Common;
using Game;
using Game.Zendralith.GameCore;
using UI.Common;

namespace UI.MainMenu;

/// <summary>The category buttons of the category panel, by category.</summary>
public class CategoryButtonDictionary : UnitySerializedDictionary<GameCategory, CustomButton> { }

/// <summary>The games of each category, by category.</summary>
public class GameCategoryDictionary : UnitySerializedDictionary<GameCategory, GameCategoryScriptableObject> { }

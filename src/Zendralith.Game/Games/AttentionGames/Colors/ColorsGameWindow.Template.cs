using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

// The window's tree: the board art, the task banner and the two colour cards, and the word with its disc under the
// board gate.
public partial class ColorsGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<ColorsGameWindow>(Build);

    private static void Build(ColorsGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = ColorsArt.Game;
        ColorsArt.BuildBoard(root, layout);
        window.taskText = ColorsArt.BuildTask(root, layout).Localize(ColorsRules.ColorTerm);
        window.taskText.PossibleTerms = [ColorsRules.TextTerm];
        window.colorsController = ColorsArt.BuildAreas(root, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        (window.colorButtonBackgroundRectTransform, window.colorButton) = ColorsArt.BuildWord(board, layout);
        window.colors = ColorsArt.GameColors();
        window.Board = board.GameObject;
    }
}

using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

// The window's tree: the sky, the anchors and the UFO layer, the deck with its task line and the Start button, and
// the answer buttons under the board gate.
public partial class UFOsGameWindow
{
    public static UITemplate Template() => UITemplate.Screen<UFOsGameWindow>(Build);

    private static void Build(UFOsGameWindow window)
    {
        var root = window.GameObject.RectTransform();
        var layout = UFOsArt.Game;
        window.backgroundImage = UFOsArt.BuildSky(root, layout);
        window.backgroundSprites = UFOsArt.Skies;
        window.ufoPositions = UFOsArt.BuildAnchors(root, layout);
        window.ufoParent = UFOsArt.BuildUFOLayer(root);
        window.ufoTemplate = UFOsArt.UFOTemplate(layout);
        window.taskText = UFOsArt.BuildDeck(root).Localize(RememberTerm);
        window.taskText.PossibleTerms = [QuestionTerm];
        window.startButton = UFOsArt.BuildStartButton(root.GameObject, layout);
        var board = root.CreateUiChild("Board");
        board.Stretch();
        (window.optionButtons, window.gameButton1, window.gameButton2) = UFOsArt.BuildOptionButtons(board, layout);
        window.Board = board.GameObject;
    }
}

using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Rotate;

/// <summary>
/// One Rotate picture: the starting quarter turns of each tile, indexed [row from the bottom, column from the
/// left], and the invisible tiles as (x = column, y = row).
/// </summary>
public class RotateQuestionData : QuestionData
{
    /// <summary>The whole picture. Typed loosely until the engine has a texture type.</summary>
    public object? Texture;

    public int[,] Rotations = new int[0, 0];

    public Vector2Int[] HiddenPiecePositions = [];

    /// <summary>
    /// The fixed tutorial question, new on every call: 4 rows of 2 tiles, none hidden. The caller passes the first
    /// Rotate picture, which the generator never uses.
    /// </summary>
    public static RotateQuestionData TutorialQuestion(object? texture = null) => new()
    {
        Texture = texture,
        Rotations = new[,]
        {
            { 1, 1 },
            { 2, 3 },
            { 1, 0 },
            { 3, 1 },
        },
        HiddenPiecePositions = [],
    };
}

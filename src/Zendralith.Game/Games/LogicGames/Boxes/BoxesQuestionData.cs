using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>One Boxes question: entry i is the statement of chest number i + 1.</summary>
public class BoxesQuestionData : QuestionData
{
    public BoxesStatement[] Statements = [];

    public int BallCount;

    public int LieCount;

    /// <summary>The fixed tutorial question, new on every read: the ball is in chest #2, the lie on chest #4.</summary>
    public static BoxesQuestionData TutorialQuestion => new()
    {
        BallCount = 1,
        LieCount = 1,
        Statements =
        [
            new BoxesStatement { StatementType = 4, HasBall = false, IsLie = false, BoxIndex = 2 },
            new BoxesStatement { StatementType = 3, HasBall = true, IsLie = false, BoxIndex = 0 },
            new BoxesStatement { StatementType = 1, HasBall = false, IsLie = false, BoxIndex = 0 },
            new BoxesStatement { StatementType = 2, HasBall = false, IsLie = true, BoxIndex = 0 },
            new BoxesStatement { StatementType = 1, HasBall = false, IsLie = false, BoxIndex = 0 },
        ],
    };
}

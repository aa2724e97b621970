using Game.Zendralith.GameCore;

namespace Game.Zendralith.Games.NumbersGames.Equalize;

/// <summary>One Equalize question: two sides whose values match once the extra characters are deleted.</summary>
public class EqualizeQuestionData : QuestionData
{
    public EqualizeEquationData LeftEquation = new();

    public EqualizeEquationData RightEquation = new();

    /// <summary>The fixed tutorial question, new on every read: deleting the "7" of "25+97" leaves 25+9 = 34.</summary>
    public static EqualizeQuestionData TutorialQuestion => new()
    {
        LeftEquation = new EqualizeEquationData { Equation = "25+97", ExtraIndexes = [4] },
        RightEquation = new EqualizeEquationData { Equation = "34", ExtraIndexes = [] },
    };
}

/// <summary>One side of an Equalize equation.</summary>
public class EqualizeEquationData
{
    /// <summary>The side as shown, one character per piece: digits and "+", "-", "*", "/", no spaces and no "=".</summary>
    public string Equation = "";

    /// <summary>0-based positions in <see cref="Equation"/> that the solution deletes, in deletion order.</summary>
    public List<int> ExtraIndexes = [];
}

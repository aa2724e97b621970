using Zendralith.Engine;

namespace Game.Zendralith.GameCore;

/// <summary>
/// Base of the board controllers: lays one question out, takes input while active and reports the verdict of the
/// player's answer through <see cref="OnQuestionCompleted"/>.
/// </summary>
public abstract class GameController : Component
{
    /// <summary>Raised with the verdict once the player's answer to the current question has been judged.</summary>
    public event Action<bool>? OnQuestionCompleted;

    /// <summary>Whether the board takes input; false until a question makes it active.</summary>
    public bool IsGameActive { get; protected set; }

    /// <summary>Sets the board up for one question.</summary>
    public abstract void InitializeQuestion(QuestionData questionData);

    /// <summary>Judges the current answer; boards with a check button override it.</summary>
    public virtual void CheckAnswer()
    {
    }

    public virtual void SetGameActive(bool isActive) => IsGameActive = isActive;

    /// <summary>Reports the verdict to the subscribers, if there are any.</summary>
    protected virtual void RaiseOnQuestionCompleted(bool isCorrect) => OnQuestionCompleted?.Invoke(isCorrect);
}

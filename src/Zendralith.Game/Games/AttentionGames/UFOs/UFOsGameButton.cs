using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>An answer button of UFOs: it names one property of the look and reports its taps.</summary>
public class UFOsGameButton : Component
{
    /// <summary>Prefix of the three button terms ("UFOs/Count", "UFOs/Color", "UFOs/Shape").</summary>
    public const string TermPrefix = "UFOs/";

    public Text buttonText = null!;
    public CustomButton button = null!;

    /// <summary>The property this button names.</summary>
    public UFOLevelType buttonType;

    public event Action? OnButtonClicked;

    protected override void Awake() => button.OnClick.AddListener(() => OnButtonClicked?.Invoke());

    /// <summary>The button names <paramref name="type"/>, in the current language and again at every change of it.</summary>
    public void SetButtonType(UFOLevelType type)
    {
        buttonType = type;
        buttonText.Localize(Term(type));
    }

    public static string Term(UFOLevelType type) => TermPrefix + type;

    public void SetButtonActive(bool isActive) => button.Interactable = isActive;
}

namespace Game;

/// <summary>What a custom button stands for; the payload of <c>ButtonClicked</c>.</summary>
public enum CustomButtonType
{
    None = 0,
    Settings = 1,
    GameSelectButton = 2,
    MainMenuButton = 3,
}

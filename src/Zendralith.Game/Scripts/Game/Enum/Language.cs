namespace Game;

/// <summary>Interface language, stored in the global settings.</summary>
public enum Language
{
    English = 0,
    Turkish = 1,
}

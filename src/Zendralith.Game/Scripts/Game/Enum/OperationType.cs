namespace Game;

/// <summary>The four arithmetic operations ("+", "-", "*", "/"); each has a sprite named after the member.</summary>
public enum OperationType
{
    Addition = 0,
    Subtraction = 1,
    Multiplication = 2,
    Division = 3,
}

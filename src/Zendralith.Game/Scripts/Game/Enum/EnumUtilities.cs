namespace Game;

/// <summary>Random member of any enumeration: <c>EnumUtilities.Random&lt;GameType&gt;()</c>.</summary>
public sealed class EnumUtilities : EnumClassUtilities<Enum>
{
    private EnumUtilities()
    {
    }
}

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>One face of a cube: its digit, the digit's quarter turns (counterclockwise) and its colour index.</summary>
public struct SurfaceData
{
    public int Digit;

    /// <summary>Quarter turns of the digit on the face, 0 to 3.</summary>
    public int Rotation;

    /// <summary>Index into the cube view's colour list.</summary>
    public int Color;
}

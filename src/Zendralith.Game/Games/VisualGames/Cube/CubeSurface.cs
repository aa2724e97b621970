using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>One visible face of a cube view: its tile, tinted with the face's colour, and its digit, turned on the face.</summary>
public class CubeSurface : Component
{
    public Image image = null!;
    public Text digitText = null!;

    /// <summary>Which face of the cube this is (<see cref="CubeFaces"/>): the light falls by it.</summary>
    public int face = CubeFaces.Front;

    /// <summary>The quarter turns the digit shows, counter-clockwise on the face.</summary>
    public int DigitRotation { get; private set; }

    /// <summary>
    /// Tints the tile; shows the digit (with its bar) when <paramref name="digitEnabled"/>, else hides it; in both cases
    /// turns the digit by <paramref name="topRotation"/> quarter turns counter-clockwise relative to the face.
    /// </summary>
    public void SetView(Color color, int topDigit, int topRotation, bool digitEnabled)
    {
        image.Color = CubeArt.Lit(color, face);
        digitText.GameObject.SetActive(digitEnabled);
        digitText.Value = topDigit.ToShownText();
        DigitRotation = topRotation;
        digitText.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, topRotation * 90f);
    }
}

using System.Numerics;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.Colors;

/// <summary>The two colour areas, left and right, each with the outline that shows the word is held over it.</summary>
public class ColorsController : Component
{
    public Image colorImage1 = null!;
    public Image shadowImage1 = null!;
    public Image colorImage2 = null!;
    public Image shadowImage2 = null!;

    /// <summary>The left area's centre on the canvas, where its stamp goes.</summary>
    public Vector2 Color1Position => colorImage1.RectTransform.WorldPosition;

    public Vector2 Color2Position => colorImage2.RectTransform.WorldPosition;

    public void SetColors(Color color1, Color color2)
    {
        colorImage1.Color = color1;
        colorImage2.Color = color2;
    }

    public void EnableShadow(bool shadow1, bool shadow2)
    {
        shadowImage1.GameObject.SetActive(shadow1);
        shadowImage2.GameObject.SetActive(shadow2);
    }
}

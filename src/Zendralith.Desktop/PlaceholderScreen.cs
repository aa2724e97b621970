using Zendralith.Engine;

namespace Zendralith.Desktop;

/// <summary>A simple start picture shown until the game's own screens are composed into the desktop program.</summary>
public sealed class PlaceholderScreen : Component
{
    private static readonly Color Background = Color.FromHex("#2B2D5C");
    private static readonly Color[] Tiles =
    {
        Color.FromHex("#F2994A"), Color.FromHex("#56CCF2"), Color.FromHex("#6FCF97"),
        Color.FromHex("#BB6BD9"), Color.FromHex("#F2C94C"), Color.FromHex("#EB5757"),
    };

    private Action? render;

    protected override void OnEnable()
    {
        render = Draw;
        Engine.AddSystem(FrameStage.Render, 0, render);
    }

    protected override void OnDisable()
    {
        if (render != null)
            Engine.RemoveSystem(render);
    }

    private void Draw()
    {
        var list = Engine.DrawList;
        list.Clear();
        list.ClearColor = Background;
        // Six category tiles in a 2 x 3 grid, with a banner above them.
        list.FillRect(new RectF(90, 1500, 900, 220), Color.FromHex("#3F4180"));
        for (var i = 0; i < Tiles.Length; i++)
        {
            var col = i % 2;
            var row = i / 2;
            list.FillRect(new RectF(90 + col * 470, 1060 - row * 430, 430, 390), Tiles[i]);
        }
    }
}

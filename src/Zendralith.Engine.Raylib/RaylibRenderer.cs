using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Zendralith.Engine.Raylib;

/// <summary>Draws the engine's draw list into the window, mapping canvas units (y up) to window pixels (y down).</summary>
internal sealed class RaylibRenderer
{
    public void Draw(DrawList list, Display display)
    {
        Raylib_cs.Raylib.ClearBackground(ToRaylib(list.ClearColor));
        var space = new CanvasSpace(list.CanvasSize, display.Width, display.Height);
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.FillRect:
                    Raylib_cs.Raylib.DrawRectangleRec(ToWindow(command.Rect, space, display.Height), ToRaylib(command.Color));
                    break;
            }
        }
    }

    private static Rectangle ToWindow(RectF rect, CanvasSpace space, int windowHeight)
    {
        var min = space.CanvasToScreen(rect.Min);
        var max = space.CanvasToScreen(rect.Max);
        return new Rectangle(min.X, windowHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    internal static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}

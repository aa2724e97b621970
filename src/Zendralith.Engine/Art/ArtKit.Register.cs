/*
 * Turns two lists into store entries: a table of names with lambdas, and the keys of
 * IconFont.Names. The lambdas call the kit's own builders, which all go through Cached, so loading
 * a path and calling the builder with the same arguments share one sprite. A new shape needs a row
 * in the table here, while a new icon needs only an entry in IconFont.Names.
 */
namespace Zendralith.Engine;

public static partial class ArtKit
{
    /// <summary>
    /// Registers the kit's common sprites as factories (painted on first load) under "Sprites/Art/..." and every
    /// named icon (white, <see cref="DefaultSize"/> pixels) under "Sprites/Icons/&lt;name&gt;".
    /// </summary>
    public static void Register(ResourceStore store)
    {
        // Building the table paints nothing, since each row only holds a lambda. Sizes follow from
        // the arguments: "Panel", with radius 32 and lip 10, comes out 68 by 78 pixels (2 * 32 +
        // 4, plus the lip in height).
        var art = new (string Name, Func<Sprite> Make)[]
        {
            ("Panel", () => Panel(ArtPalette.Paper, radius: 32, lip: 10)),
            ("PanelDark", () => Panel(ArtPalette.Dusk, radius: 32)),
            ("PanelOutlined", () => Panel(ArtPalette.Cream, ArtPalette.Ink, radius: 32, borderWidth: 6)),
            ("Button", () => Panel(ArtPalette.Sky, radius: 36, lip: 12)),
            ("ButtonGreen", () => Panel(ArtPalette.Grass, radius: 36, lip: 12)),
            ("ButtonRed", () => Panel(ArtPalette.Coral, radius: 36, lip: 12)),
            ("RoundedWhite", () => Panel(Color.White, radius: 24)),
            ("Circle", () => Circle(DefaultSize, Color.White)),
            ("Ring", () => Ring(DefaultSize, 14, Color.White)),
            ("Star", () => Star(DefaultSize, ArtPalette.Sun, ArtPalette.Darker(ArtPalette.Sun, 0.25f), 6)),
            ("StarEmpty", () => Star(DefaultSize, ArtPalette.Cloud, ArtPalette.Slate, 6)),
            ("StarWhite", () => Star(DefaultSize, Color.White)),
            ("ArrowRight", () => Arrow(DefaultSize, ArrowDirection.Right, Color.White)),
            ("ArrowLeft", () => Arrow(DefaultSize, ArrowDirection.Left, Color.White)),
            ("ArrowUp", () => Arrow(DefaultSize, ArrowDirection.Up, Color.White)),
            ("ArrowDown", () => Arrow(DefaultSize, ArrowDirection.Down, Color.White)),
            ("Check", () => Check(DefaultSize, Color.White)),
            ("Cross", () => Cross(DefaultSize, Color.White)),
            ("BadgeRight", () => Badge(DefaultSize, right: true)),
            ("BadgeWrong", () => Badge(DefaultSize, right: false)),
            ("HandPointer", () => HandPointer(DefaultSize * 2)),
            ("Glow", () => Glow(DefaultSize * 2, Color.White)),
            ("BackgroundGradient", () => VerticalGradient(ArtPalette.Dusk, ArtPalette.Night)),
        };
        // The row's name becomes the end of the path, as in "Sprites/Art/Panel", so renaming a row
        // changes what callers must load.
        foreach (var (name, make) in art)
            store.Register($"{ArtFolder}/{name}", make);
        foreach (var name in IconFont.Names.Keys)
        {
            var icon = name;
            // The name is looked up in IconFont only when the factory runs, and the sprite is
            // cached by character, so two names for one character would share a picture.
            store.Register($"{IconFolder}/{icon}", () => Icon(icon));
        }
    }
}

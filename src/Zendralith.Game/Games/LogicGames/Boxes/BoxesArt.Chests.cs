using System.Globalization;
using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

// The chests' room: a 3D view of five wooden chests on a light floor, each body with a lock, a lid on a hinge at
// its back edge and a beach ball inside; the numbers stand on the floor in front of them.
public static partial class BoxesArt
{
    /// <summary>Distance between neighbouring chests, in world units.</summary>
    public const float ChestSpacing = 1.9f;

    public static readonly Vector3 BodySize = new(1.2f, 0.95f, 1f);
    public static readonly Color Wood = Color.FromHex("#C98B4E");
    public static readonly Color LidWood = Color.FromHex("#A86A35");
    public static readonly Color Inside = Color.FromHex("#4A2E17");
    public static readonly Color Lock = ArtPalette.Sun;
    public static readonly Color Room = ArtPalette.Cream;
    public static readonly Color Floor = ArtPalette.Cloud;
    public static readonly Color[] BallStripes = [ArtPalette.Coral, ArtPalette.Paper, ArtPalette.Sky, ArtPalette.Sun];

    /// <summary>The x of chest <paramref name="index"/> (0-based) in the world.</summary>
    public static float ChestX(int index) => (index - 2) * ChestSpacing;

    /// <summary>The view of the five chests with their controller, centred on the frame of <see cref="BuildBackdrop"/>.</summary>
    public static (View3D View, BoxesBoxController Chests) BuildChests(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("Chests");
        rect.AnchoredPosition = new Vector2(0f, layout.ViewY);
        rect.SizeDelta = layout.ViewSize;
        var image = rect.Add<Image>();
        image.RaycastTarget = false;
        var view = rect.Add<View3D>();
        view.PictureSize = new Vector2Int((int)(layout.ViewSize.X / 2f), (int)(layout.ViewSize.Y / 2f));
        var world = new World3D { Ambient = 0.5f };
        world.Add(new Plane3D("Floor") { Size = new Vector2(40f, 30f), Color = Floor, LocalPosition = new Vector3(0f, -BodySize.Y / 2f, 0f) });
        var boxes = new BoxesBox[5];
        for (var i = 0; i < boxes.Length; i++)
            boxes[i] = Chest(rect, world, i);
        var camera = new Camera3D { LocalPosition = new Vector3(0f, 1.9f, -8f), FieldOfView = 22f, Background = Room };
        camera.LookAt(new Vector3(0f, 0.35f, 0f));
        view.World = world;
        view.Camera = camera;
        NumberLabels(rect, camera, view.Aspect, layout);
        var chests = rect.GameObject.AddComponent(new BoxesBoxController { boxes = boxes });
        return (view, chests);
    }

    private static BoxesBox Chest(RectTransform view, World3D world, int index)
    {
        var root = world.Add(new Node3D("Chest" + index) { LocalPosition = new Vector3(ChestX(index), 0f, 0f) });
        var body = root.Add(new Box3D("Body") { Size = BodySize, Color = Wood, LocalEulerAngles = BoxesBox.RestAngles });
        body.SetFace(BoxFace.Top, Inside);
        body.Add(new Box3D("Lock") { Size = new Vector3(0.22f, 0.26f, 0.06f), Color = Lock, LocalPosition = new Vector3(0f, 0.24f, -BodySize.Z / 2f - 0.03f) });
        var hinge = body.Add(new Node3D("Hinge") { LocalPosition = new Vector3(0f, BodySize.Y / 2f, BodySize.Z / 2f) });
        var lid = hinge.Add(new Box3D("Lid") { Size = new Vector3(BodySize.X + 0.08f, 0.26f, BodySize.Z + 0.06f), Color = LidWood, LocalPosition = new Vector3(0f, 0.13f, -BodySize.Z / 2f - 0.03f) });
        lid.SetFace(BoxFace.Top, ArtPalette.Lighter(LidWood, 0.15f));
        var ball = body.Add(new BoxesBall3D("Ball", 0.32f, BallStripes) { Active = false });
        var holder = view.CreateUiChild("Chest" + index);
        return holder.GameObject.AddComponent(new BoxesBox { box = body, chestLid = hinge, ball = ball });
    }

    // "#1" to "#5" on the floor in front of each chest: as high as the camera shows that spot, and under the chest's
    // own middle, since the spot nearer the camera stands further out to the sides than the chest.
    private static void NumberLabels(RectTransform view, Camera3D camera, float aspect, Layout layout)
    {
        for (var i = 0; i < 5; i++)
        {
            camera.WorldToViewportPoint(new Vector3(ChestX(i), -BodySize.Y / 2f, -1.05f), aspect, out var front);
            camera.WorldToViewportPoint(new Vector3(ChestX(i), -BodySize.Y / 2f, 0f), aspect, out var middle);
            var label = view.CreateUiChild("Number" + i);
            label.AnchoredPosition = new Vector2((middle.X - 0.5f) * layout.ViewSize.X, (front.Y - 0.5f) * layout.ViewSize.Y);
            label.SizeDelta = new Vector2(120f, 50f);
            ScreenLayout.Label(label, layout.IsInset ? 32f : 38f, ArtPalette.Ink, bold: true).Value = "#" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}

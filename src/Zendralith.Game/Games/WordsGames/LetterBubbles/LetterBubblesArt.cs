using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>
/// The look of LetterBubbles: a sea lit from above with sand and weed at the bottom and fish swimming behind light
/// blue bubbles that hold dark letters; a row of slots below, the next one golden, and a delete button. Drawn by code.
/// </summary>
public static partial class LetterBubblesArt
{
    public const int SlotCount = 9;
    public const int BubbleCount = 11;
    public const int FishCount = 3;

    /// <summary>Height kept free of fish under the top of the game window, where the gameplay bar lies.</summary>
    public const float TopBarClearance = 200f;

    /// <summary>
    /// Where the board's parts stand, from the centre of the window (the game) or of the tutorial's stage: three
    /// staggered rows of bubble places, the slot row, the delete button and the sea floor.
    /// </summary>
    public sealed record Layout(float BubbleSize, float TopRowY, float RowGap, float Pitch, float SlotsY, float DeleteY, bool IsInset);

    public static readonly Layout Game = new(BubbleSize: 200f, TopRowY: 560f, RowGap: 222f, Pitch: 250f, SlotsY: -160f, DeleteY: -380f, IsInset: false);

    public static readonly Layout Tutorial = new(BubbleSize: 168f, TopRowY: 430f, RowGap: 185f, Pitch: 212f, SlotsY: -180f, DeleteY: -410f, IsInset: true);

    public static readonly Color SeaTop = Color.Lerp(ArtPalette.Sky, ArtPalette.Night, 0.2f);
    public static readonly Color SeaBottom = Color.Lerp(ArtPalette.Sky, ArtPalette.Night, 0.78f);
    public static readonly Color BubbleFill = Color.Lerp(ArtPalette.Sky, ArtPalette.Paper, 0.72f);
    public static readonly Color BubbleRim = ArtPalette.Paper;
    public static readonly Color SelectedFill = Color.Lerp(ArtPalette.Sun, ArtPalette.Paper, 0.55f);
    public static readonly Color SelectedRim = ArtPalette.Sun;
    public static readonly Color Shine = ArtPalette.Paper;
    public static readonly Color LetterInk = ArtPalette.Ink;
    public static readonly Color Sand = Color.Lerp(ArtPalette.Sun, ArtPalette.Cream, 0.55f);
    public static readonly Color SlotEmpty = new(1f, 1f, 1f, 0.28f);
    public static readonly Color SlotCurrent = ArtPalette.Sun;
    public static readonly Color SlotWrong = ArtPalette.Coral;
    public static readonly Color SlotInk = ArtPalette.Paper;
    public static readonly Color[] FishColors = [ArtPalette.Tangerine, ArtPalette.Sun, ArtPalette.Bubblegum];

    /// <summary>The bubble places of the layout, from the centre: rows of four, three and four.</summary>
    public static Vector2[] BubblePlaces(Layout layout)
    {
        var places = new Vector2[BubbleCount];
        var k = 0;
        for (var row = 0; row < 3; row++)
        {
            var count = row == 1 ? 3 : 4;
            for (var i = 0; i < count; i++)
                places[k++] = new Vector2((i - (count - 1) / 2f) * layout.Pitch, layout.TopRowY - row * layout.RowGap);
        }
        return places;
    }

    /// <summary>The sea, its floor and the fish that swim in it (behind the board).</summary>
    public static Fish[] BuildSea(RectTransform root, Layout layout)
    {
        var sea = root.CreateUiChild("Sea");
        sea.Stretch();
        if (layout.IsInset)
            sea.SizeDelta = new Vector2(-60f, -20f);
        var image = sea.Add<Image>();
        image.Sprite = layout.IsInset ? ArtKit.Panel(Color.Lerp(SeaTop, SeaBottom, 0.6f), radius: 56) : ArtKit.VerticalGradient(SeaTop, SeaBottom);
        image.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;

        // The tutorial's rounded panel has no room for the floor in its corners.
        if (!layout.IsInset)
        {
            var floor = sea.CreateUiChild("Floor");
            floor.AnchorMin = new Vector2(0f, 0f);
            floor.AnchorMax = new Vector2(1f, 0f);
            floor.Pivot = new Vector2(0.5f, 0f);
            floor.SizeDelta = new Vector2(0f, 330f);
            var floorImage = floor.Add<Image>();
            floorImage.Sprite = SeabedSprite.Value;
            floorImage.RaycastTarget = false;
        }

        // The fish keep below the gameplay bar at the top of the window.
        var water = sea.CreateUiChild("Fishes");
        water.Stretch();
        water.Pivot = Vector2.Zero;
        if (!layout.IsInset)
            water.SizeDelta = new Vector2(0f, -TopBarClearance);
        var fishes = new Fish[FishCount];
        for (var i = 0; i < FishCount; i++)
        {
            var rect = water.CreateUiChild("Fish_" + i);
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(150f, 90f) * (1f - 0.15f * i);
            var fishImage = rect.Add<Image>();
            fishImage.Sprite = FishSprites[0];
            fishImage.Color = FishColors[i] with { A = 0.85f };
            fishImage.RaycastTarget = false;
            fishes[i] = rect.GameObject.AddComponent(new Fish { fishImage = fishImage, fishSprites = FishSprites, rectTransform = rect });
        }
        return fishes;
    }

    /// <summary>The bubbles on their places, the slot row, the delete button and the board controller.</summary>
    public static T BuildBoardPieces<T>(RectTransform parent, Layout layout, Fish[] fishes) where T : LetterBubblesGameController, new()
    {
        var places = BubblePlaces(layout);
        var positions = new RectTransform[BubbleCount];
        for (var i = 0; i < BubbleCount; i++)
        {
            var place = parent.CreateUiChild("BubblePlace_" + i);
            place.AnchoredPosition = places[i];
            positions[i] = place;
        }
        var bubbles = new Bubble[BubbleCount];
        for (var i = 0; i < BubbleCount; i++)
            bubbles[i] = CreateBubble(parent, layout.BubbleSize);

        var row = parent.CreateUiChild("Slots");
        row.AnchoredPosition = new Vector2(0f, layout.SlotsY);
        var slots = new Letter[SlotCount];
        for (var i = 0; i < SlotCount; i++)
            slots[i] = CreateSlot(row);

        var delete = RoundedButtons.Create(parent.GameObject, "DeleteButton", new Vector2(360f, 124f), "Delete", "LetterBubbles/Delete", 52f);
        delete.GameObject.RectTransform().AnchoredPosition = new Vector2(0f, layout.DeleteY);
        if (delete.backgroundGraphic is Image body)
        {
            body.Sprite = ArtKit.Panel(Color.White, radius: 40, lip: 10);
            body.Type = ImageType.Sliced;
        }

        return parent.GameObject.AddComponent(new T
        {
            letters = slots,
            bubblePositions = positions,
            bubbles = bubbles,
            deleteButton = delete,
            fishes = fishes,
            rowWidth = layout.IsInset ? 900f : 960f,
        });
    }

    /// <summary>A bubble: its pictures, its letter and the button that takes its taps; hidden until a question uses it.</summary>
    public static Bubble CreateBubble(RectTransform parent, float size)
    {
        var rect = parent.CreateUiChild("Bubble");
        rect.SizeDelta = new Vector2(size, size);
        var image = rect.Add<Image>();
        image.Sprite = GrowSprites[^1];
        image.PreserveAspect = true;
        var label = rect.CreateUiChild("Letter");
        label.Stretch();
        var text = ScreenLayout.Label(label, size * 0.45f, LetterInk, bold: true);
        var animation = rect.GameObject.AddComponent(new BubbleAnimationController
        {
            growSprites = GrowSprites,
            idleSprites = IdleSprites,
            selectedSprites = SelectedSprites,
            burstSprites = BurstSprites,
            bubbleImage = image,
        });
        var button = rect.GameObject.AddComponent(new CustomButton { backgroundGraphic = image });
        var bubble = rect.GameObject.AddComponent(new Bubble { rt = rect, letterText = text, button = button, animationController = animation });
        rect.GameObject.SetActive(false);
        return bubble;
    }

    /// <summary>A slot: a faint socket when empty, golden when next, red under a rejected word, its letter in white.</summary>
    public static Letter CreateSlot(RectTransform row)
    {
        var rect = row.CreateUiChild("Slot");
        rect.SizeDelta = new Vector2(100f, 100f);
        var next = rect.CreateUiChild("Next");
        next.Stretch();
        var nextImage = next.Add<Image>();
        nextImage.Sprite = ArtKit.Panel(Color.White, radius: 26);
        nextImage.Type = ImageType.Sliced;
        nextImage.Color = SlotEmpty;
        nextImage.RaycastTarget = false;
        var current = rect.CreateUiChild("Current");
        current.Stretch();
        var currentImage = current.Add<Image>();
        currentImage.Sprite = ArtKit.Panel(Color.White, radius: 26, lip: 8);
        currentImage.Type = ImageType.Sliced;
        currentImage.Color = SlotCurrent;
        currentImage.RaycastTarget = false;
        var label = rect.CreateUiChild("Value");
        label.Stretch();
        var text = ScreenLayout.Label(label, 62f, SlotInk, bold: true);
        return rect.GameObject.AddComponent(new Letter
        {
            currentImage = currentImage,
            nextImage = nextImage,
            letterText = text,
            normalBackgroundColor = SlotCurrent,
            wrongBackgroundColor = SlotWrong,
        });
    }
}

using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.WordWheel;

/// <summary>
/// The look of WordWheel: a night board with a band along the middle row; fixed letters on white tiles, turning
/// wheels as light rails whose middle letter sits in a golden frame, every piece with a darker lip. Drawn by code.
/// </summary>
public static class WordWheelArt
{
    public const int MaxWheels = 6;
    public const int MaxLetters = 7;
    public const float WheelWidth = 140f;
    public const float WheelPitch = 160f;
    public const float SlotHeight = 100f;
    public const float SlotSpacing = 30f;
    public const float BodyPadding = 30f;
    public const float LetterSize = 84f;
    public const float OtherAlpha = 0.32f;

    /// <summary>Where the board's parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(float RowY, float TaskY, float CheckY, bool IsInset);

    public static readonly Layout Game = new(RowY: 40f, TaskY: 600f, CheckY: -640f, IsInset: false);

    public static readonly Layout Tutorial = new(RowY: 90f, TaskY: 0f, CheckY: -420f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Band = ArtPalette.Dusk;
    public static readonly Color FixedTile = ArtPalette.Paper;
    public static readonly Color Rail = ArtPalette.Cloud;
    public static readonly Color MiddleFrame = ArtPalette.Sun;
    public static readonly Color LetterInk = ArtPalette.Ink;
    public static readonly Color TaskInk = new(1f, 1f, 1f, 0.75f);
    public static readonly Color Blink = ArtPalette.Sun;

    // A white rounded ring for slicing: the hole is a clockwise contour inside the outer one.
    private static readonly Lazy<Sprite> Outline = new(() =>
    {
        const int radius = 48, width = 12, size = radius * 2 + 4;
        var path = new VectorPath()
            .AddRoundedRect(new RectF(0, 0, size, size), radius)
            .AddRoundedRect(new RectF(width, width, size - 2 * width, size - 2 * width), radius - width, clockwise: true);
        return new PicturePainter(size, size).Fill(path, Color.White).ToSprite("WordWheelBlink", new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    });

    /// <summary>The backdrop: the night gradient (a rounded panel in the tutorial) and the band behind the middle row.</summary>
    public static void BuildBoard(RectTransform root, Layout layout)
    {
        var background = root.CreateUiChild("Background");
        background.Stretch();
        if (layout.IsInset)
            background.SizeDelta = new Vector2(-60f, -20f);
        var gradient = background.Add<Image>();
        gradient.Sprite = layout.IsInset ? ArtKit.Panel(BoardBottom, radius: 56) : ArtKit.VerticalGradient(BoardTop, BoardBottom);
        gradient.Type = layout.IsInset ? ImageType.Sliced : ImageType.Simple;
        gradient.RaycastTarget = false;

        var band = root.CreateUiChild("MiddleBand");
        band.AnchoredPosition = new Vector2(0f, layout.RowY);
        band.SizeDelta = new Vector2(MaxWheels * WheelPitch + 20f, SlotHeight + SlotSpacing + 40f);
        var bandImage = band.Add<Image>();
        bandImage.Sprite = ArtKit.Panel(Band, radius: 44);
        bandImage.Type = ImageType.Sliced;
        bandImage.RaycastTarget = false;
    }

    /// <summary>The line above the wheels that says what to do.</summary>
    public static Text BuildTaskLine(RectTransform root, Layout layout)
    {
        var rect = root.CreateUiChild("TaskLine");
        rect.AnchoredPosition = new Vector2(0f, layout.TaskY);
        rect.SizeDelta = new Vector2(940f, 80f);
        var text = ScreenLayout.Label(rect, 46f, TaskInk, bold: true);
        text.ResizeTextForBestFit = true;
        text.MinSize = 30;
        text.MaxSize = 46;
        return text;
    }

    /// <summary>The row of wheels and the check button, with the board controller that drives them.</summary>
    public static T BuildBoardPieces<T>(RectTransform parent, Layout layout) where T : WordWheelGameController, new()
    {
        var row = parent.CreateUiChild("Wheels");
        row.AnchoredPosition = new Vector2(0f, layout.RowY);
        row.SizeDelta = Vector2.Zero;
        var pieces = new WordWheelPiece[MaxWheels];
        for (var i = 0; i < MaxWheels; i++)
            pieces[i] = BuildPiece(row, "Wheel_" + i);
        var check = GameBoardButtons.Check(parent.GameObject, new Vector2(0f, layout.CheckY));
        return row.GameObject.AddComponent(new T { wordWheelPieces = pieces, checkButton = check, wheelPitch = WheelPitch });
    }

    /// <summary>One wheel: its body (tile or rail), the golden middle frame and the masked strip of letter slots.</summary>
    public static WordWheelPiece BuildPiece(RectTransform row, string name)
    {
        var rect = row.CreateUiChild(name);
        rect.SizeDelta = new Vector2(WheelWidth, SlotHeight + BodyPadding);
        var body = rect.Add<Image>();
        body.Type = ImageType.Sliced;
        body.Sprite = ArtKit.Panel(FixedTile, radius: 30, lip: 10);
        rect.GameObject.AddComponent<RectMask>();

        var frame = rect.CreateUiChild("MiddleFrame");
        frame.SizeDelta = new Vector2(WheelWidth, SlotHeight + 24f);
        var frameImage = frame.Add<Image>();
        frameImage.Sprite = ArtKit.Panel(MiddleFrame, radius: 30, lip: 10);
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;

        var strip = rect.CreateUiChild("Strip");
        strip.SizeDelta = Vector2.Zero;
        var letters = new Text[MaxLetters];
        for (var i = 0; i < MaxLetters; i++)
        {
            var slot = strip.CreateUiChild("Letter_" + i);
            slot.SizeDelta = new Vector2(WheelWidth, SlotHeight);
            letters[i] = ScreenLayout.Label(slot, LetterSize, LetterInk, bold: true);
        }
        return rect.GameObject.AddComponent(new WordWheelPiece
        {
            letterWheelRectTransform = strip,
            letterTexts = letters,
            pieceHeight = SlotHeight,
            pieceSpacing = SlotSpacing,
            otherAlpha = OtherAlpha,
            bodyRectTransform = rect,
            bodyPadding = BodyPadding,
            bodyImage = body,
            fixedBodySprite = ArtKit.Panel(FixedTile, radius: 30, lip: 10),
            turningBodySprite = ArtKit.Panel(Rail, radius: 40, lip: 12),
            middleWindow = frame.GameObject,
        });
    }

    /// <summary>The frame the tutorial blinks around a wheel: a golden outline, clear until it blinks.</summary>
    public static Image BuildBlinkFrame(RectTransform parent)
    {
        var rect = parent.CreateUiChild("BlinkFrame");
        var image = rect.Add<Image>();
        image.Sprite = Outline.Value;
        image.Type = ImageType.Sliced;
        image.Color = Blink with { A = 0f };
        image.RaycastTarget = false;
        return image;
    }
}

using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterCircle;

/// <summary>
/// The look of LetterCircle: a night board with a dusk ring on which the fixed letters sit on golden tiles and the
/// gaps as dark sockets; the ten loose letters on white tiles in a tray of sockets below; the accepted word in the
/// middle of the ring. Drawn by code.
/// </summary>
public static class LetterCircleArt
{
    public const float PieceSize = 132f;
    public const float LetterSize = 80f;
    public const int TraySlots = 10;
    public const float TrayPitch = 178f;

    /// <summary>Where the board's parts stand in the game window (whole canvas) and in the tutorial's stage.</summary>
    public sealed record Layout(float CircleY, float MinSize, float MaxSize, float TrayTop, float TrayRowGap, bool IsInset);

    /// <summary>The tray's rows lie below the circle's centre by <see cref="Layout.TrayTop"/> and the row gap.</summary>
    public static readonly Layout Game = new(CircleY: 250f, MinSize: 500f, MaxSize: 760f, TrayTop: -720f, TrayRowGap: 175f, IsInset: false);

    public static readonly Layout Tutorial = new(CircleY: 200f, MinSize: 440f, MaxSize: 640f, TrayTop: -470f, TrayRowGap: 160f, IsInset: true);

    public static readonly Color BoardTop = Color.FromHex("#262A55");
    public static readonly Color BoardBottom = ArtPalette.Night;
    public static readonly Color Ring = ArtPalette.Dusk;
    public static readonly Color FixedTile = ArtPalette.Sun;
    public static readonly Color LooseTile = ArtPalette.Paper;
    public static readonly Color Highlight = ArtPalette.Mint;
    public static readonly Color Socket = Color.FromHex("#2A2E5C");
    public static readonly Color SocketLight = ArtPalette.Mint;
    public static readonly Color SocketRim = Color.FromHex("#8A90B0");
    public static readonly Color LetterInk = ArtPalette.Ink;
    public static readonly Color SolutionInk = ArtPalette.Sun;
    public static readonly Color TrayCard = new(0.24f, 0.26f, 0.5f, 0.7f);

    // A white rim round a faint white face, for slicing; the gap's colour tints both, so a highlight lights the whole socket.
    private static readonly Lazy<Sprite> SocketSprite = new(() =>
    {
        const int radius = 30, rim = 8, size = radius * 2 + 4;
        var face = new RectF(rim, rim, size - 2 * rim, size - 2 * rim);
        var painter = new PicturePainter(size, size)
            .Fill(new VectorPath().AddRoundedRect(new RectF(0, 0, size, size), radius).AddRoundedRect(face, radius - rim, clockwise: true), Color.White)
            .Fill(new VectorPath().AddRoundedRect(face, radius - rim), Color.White, opacity: 0.22f);
        return painter.ToSprite("LetterCircleSocket", new Vector4(radius + 1, radius + 1, radius + 1, radius + 1));
    });

    /// <summary>The backdrop: the night gradient, or a rounded night panel in the tutorial.</summary>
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
    }

    /// <summary>The ring's container with its ring and solution line, the tray of sockets, and the board controller.</summary>
    public static T BuildBoardPieces<T>(RectTransform parent, Layout layout) where T : LetterCircleGameController, new()
    {
        var trayCard = parent.CreateUiChild("TrayCard");
        trayCard.AnchoredPosition = new Vector2(0f, layout.CircleY + layout.TrayTop - layout.TrayRowGap / 2f);
        trayCard.SizeDelta = new Vector2(5 * TrayPitch + 40f, layout.TrayRowGap + PieceSize + 44f);
        ScreenLayout.CardImage(trayCard, TrayCard);

        var circle = parent.CreateUiChild("Circle");
        circle.AnchoredPosition = new Vector2(0f, layout.CircleY);
        var ring = circle.CreateUiChild("Ring");
        ring.Stretch();
        var ringImage = ring.Add<Image>();
        ringImage.Sprite = ArtKit.Ring(512, 36, Color.White);
        ringImage.Color = Ring;
        ringImage.RaycastTarget = false;

        var solution = circle.CreateUiChild("Solution");
        solution.SizeDelta = new Vector2(layout.MinSize - PieceSize - 40f, 120f);
        var solutionText = ScreenLayout.Label(solution, 70f, SolutionInk, bold: true);
        solutionText.ResizeTextForBestFit = true;
        solutionText.MinSize = 30;
        solutionText.MaxSize = 70;

        var slots = new RectTransform[TraySlots];
        for (var i = 0; i < TraySlots; i++)
        {
            var slot = circle.CreateUiChild("TraySlot_" + i);
            slot.AnchoredPosition = new Vector2((i % 5 - 2) * TrayPitch, layout.TrayTop - i / 5 * layout.TrayRowGap);
            slot.SizeDelta = new Vector2(PieceSize, PieceSize);
            var image = slot.Add<Image>();
            image.Sprite = ArtKit.Panel(Socket, radius: 30);
            image.Type = ImageType.Sliced;
            image.RaycastTarget = false;
            slots[i] = slot;
        }

        return circle.GameObject.AddComponent(new T
        {
            rectTransform = circle,
            letterTemplate = Letter,
            gapTemplate = Gap,
            extraLetterPositions = slots,
            solutionText = solutionText,
            minSize = layout.MinSize,
            maxSize = layout.MaxSize,
        });
    }

    /// <summary>A letter: a white tile (golden when fixed) with a darker lip and its letter.</summary>
    public static LetterCircleDraggablePiece Letter(RectTransform container)
    {
        var rect = container.CreateUiChild("Letter");
        rect.SizeDelta = new Vector2(PieceSize, PieceSize);
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.Panel(Color.White, radius: 30, lip: 10);
        image.Type = ImageType.Sliced;
        var label = rect.CreateUiChild("Value");
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, 5f);
        var text = ScreenLayout.Label(label, LetterSize, LetterInk, bold: true);
        var piece = rect.GameObject.AddComponent(new LetterCircleDraggablePiece { letterText = text, fixedColor = FixedTile });
        piece.Bind(rect, image);
        piece.SetColors(LooseTile, Highlight, LooseTile);
        image.Color = LooseTile;
        return piece;
    }

    /// <summary>A gap: a dark socket on the ring that lights up while a letter hovers over it.</summary>
    public static LetterCircleDroppableArea Gap(RectTransform container)
    {
        var rect = container.CreateUiChild("Gap");
        rect.SizeDelta = new Vector2(PieceSize, PieceSize);
        var image = rect.Add<Image>();
        image.Sprite = SocketSprite.Value;
        image.Type = ImageType.Sliced;
        image.Color = SocketRim;
        var gap = rect.GameObject.AddComponent(new LetterCircleDroppableArea());
        gap.Bind(rect, image);
        gap.SetColors(SocketRim, SocketLight);
        // Beneath every letter, just above the ring: a letter dropped into it is always seen.
        rect.GameObject.SetSiblingIndex(1);
        return gap;
    }

    /// <summary>The tutorial's hand: a pointer that loops the drag of a letter, hidden until shown.</summary>
    public static DragTutorialWidget BuildHand(RectTransform container)
    {
        var rect = container.CreateUiChild("Hand");
        rect.SizeDelta = new Vector2(150f, 150f);
        rect.Pivot = new Vector2(0.35f, 0.85f);
        var image = rect.Add<Image>();
        image.Sprite = ArtKit.HandPointer(160);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new DragTutorialWidget { swipeTutorialImage = image });
    }
}

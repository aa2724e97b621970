using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// One cell of a Mirror grid: shows one symbol (or none), mirrors it through a line by scaling and turning the
/// symbols' holder, reports a tap on its tile, and blinks its tile for the tutorial. Whether a tap counts is the
/// controller's call.
/// </summary>
public class MirrorPiece : Component
{
    /// <summary>Seconds of one half of a tutorial blink.</summary>
    public const float BlinkSeconds = 1f;

    /// <summary>The holder of the symbol pictures, mirrored as a whole.</summary>
    public RectTransform imageParent = null!;

    public Image backgroundImage = null!;
    public CustomButton customButton = null!;

    /// <summary>One object per symbol: symbol k is element k - 1.</summary>
    public GameObject[] images = [];

    public Color wrongColor;
    public Color correctColor;
    public Color normalColor = Color.White;

    private TweenHandle _blink;

    /// <summary>This is the cell of the misplaced symbol.</summary>
    public bool IsCorrect { get; private set; }

    /// <summary>The symbol shown: 0 for none.</summary>
    public int Symbol { get; private set; }

    public bool IsBlinking => _blink.IsActive;

    /// <summary>The cell's centre in canvas units (where its answer stamp goes).</summary>
    public Vector2 Position => GameObject.RectTransform().WorldPosition;

    public event Action<MirrorPiece>? OnPieceClicked;

    protected override void Awake() => customButton.OnClick.AddListener(PieceClicked);

    protected override void OnDestroy() => _blink.Kill();

    /// <summary>Shows symbol <paramref name="index"/> (1 and above) alone; 0 shows none.</summary>
    public void EnableImage(int index)
    {
        Symbol = index;
        for (var i = 0; i < images.Length; i++)
            images[i].SetActive(i == index - 1);
    }

    public void EnablePieceButton(bool isEnabled, bool isDifferent)
    {
        customButton.Interactable = isEnabled;
        IsCorrect = isDifferent;
    }

    /// <summary>
    /// Mirrors the symbol through the line: a flip of one axis, then for the diagonals a quarter turn, so the symbol's
    /// (x, y) goes to (y, x) for the rising diagonal and to (-y, -x) for the falling one.
    /// </summary>
    public void SetRotation(MirrorDirection mirrorDirection)
    {
        (Vector3 scale, float turn) = mirrorDirection switch
        {
            MirrorDirection.Mirror0 => (new Vector3(1f, -1f, 1f), 0f),
            MirrorDirection.Mirror90 => (new Vector3(-1f, 1f, 1f), 0f),
            MirrorDirection.Mirror45 => (new Vector3(1f, -1f, 1f), 90f),
            MirrorDirection.Mirror135 => (new Vector3(1f, -1f, 1f), -90f),
            _ => (Vector3.One, 0f),
        };
        imageParent.LocalScale = scale;
        imageParent.LocalEulerAngles = new Vector3(0f, 0f, turn);
    }

    /// <summary>The tile's colour swings to the right or the wrong colour and back, without end.</summary>
    public void StartBlinking(bool isCorrect)
    {
        _blink.Kill();
        _blink = backgroundImage.TweenColor(isCorrect ? correctColor : wrongColor, BlinkSeconds).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _blink.Kill();
        _blink = default;
        backgroundImage.Color = normalColor with { A = 1f };
    }

    /// <summary>Tints the tile with the right colour and keeps it so (the answer shown after a verdict).</summary>
    public void ShowAsAnswer()
    {
        _blink.Kill();
        _blink = default;
        backgroundImage.Color = correctColor;
    }

    public void PieceClicked() => OnPieceClicked?.Invoke(this);
}

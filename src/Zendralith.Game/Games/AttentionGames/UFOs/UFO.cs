using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>One UFO on screen: a picture that hovers gently in place at the anchor it was sent to.</summary>
public class UFO : Component
{
    /// <summary>Canvas units of the hover, up and down from the anchor.</summary>
    public const float HoverHeight = 10f;

    /// <summary>Shows the UFO's picture.</summary>
    public Image image = null!;

    /// <summary>Seconds of one half of the hover; each widget gets its own so the group does not bob in step.</summary>
    public float hoverSeconds = 1.2f;

    private TweenHandle _hover;

    protected override void OnEnable()
    {
        _hover.Kill();
        var picture = image.RectTransform;
        picture.AnchoredPosition = picture.AnchoredPosition with { Y = -HoverHeight };
        _hover = picture.TweenAnchorPosY(HoverHeight, hoverSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    protected override void OnDisable()
    {
        _hover.Kill();
        _hover = default;
    }

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    /// <summary>Shows the sprite at its own size.</summary>
    public void SetSprite(Sprite sprite)
    {
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>Moves the UFO to where the anchor stands on the canvas.</summary>
    public void SetPosition(RectTransform ufoPosition) => GameObject.RectTransform().WorldPosition = ufoPosition.WorldPosition;
}

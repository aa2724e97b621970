using System.Numerics;
using Audio;
using Common;
using UIFramework;
using Zendralith.Engine;

namespace UI.PopUp;

/// <summary>Stamps each judged answer with a success or failure picture and its sound.</summary>
public class LevelEndPopUp : StampPopUp
{
    public static readonly Vector2 StampSize = new(360f, 360f);

    public Sprite successSprite = null!;
    public Sprite failSprite = null!;

    public static UITemplate Template() => new(nameof(LevelEndPopUp), root =>
    {
        var (image, rect) = CreateStamp(root, StampSize, PopUpArt.Success, Color.White);
        // The failure stamp is first shown at a wrong answer, long after the screen opened: painted ahead with it.
        PicturesAhead.Offer(PopUpArt.Fail.Texture);
        root.AddComponent(new LevelEndPopUp
        {
            image = image,
            imageRectTransform = rect,
            successSprite = PopUpArt.Success,
            failSprite = PopUpArt.Fail,
        });
    });

    protected override void AddListeners() => Signals.Get<LevelEndPopUpNeeded>().AddListener(LevelEndPopUpAnimNeeded);

    protected override void RemoveListeners() => Signals.Get<LevelEndPopUpNeeded>().RemoveListener(LevelEndPopUpAnimNeeded);

    public void LevelEndPopUpAnimNeeded(bool isSuccess, Vector2 position)
    {
        image.GameObject.SetActive(true);
        image.Sprite = isSuccess ? successSprite : failSprite;
        AudioManager.Instance?.SoundController.PlaySound(isSuccess ? AudioEnum.LevelSuccess : AudioEnum.LevelFail);
        Stamp(position);
    }
}

using System.Numerics;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>One button of the main menu's panel bar: its icon grows and turns white while its panel is shown.</summary>
public class MainMenuPanelButton : Component
{
    public const float SelectedScale = 1.3f, SelectDuration = 0.2f;

    public CustomButton button = null!;
    public Image buttonImage = null!;
    public Image backgroundImage = null!;
    public Color buttonColor = Color.White;

    private bool _isSelected;
    private Vector2 _initialSize;
    private RectTransform _buttonRectTransform = null!;

    /// <summary>The panel this button opens.</summary>
    public MainMenuPanelType mainMenuPanelType;

    /// <summary>Raised with <see cref="mainMenuPanelType"/> when the button is tapped.</summary>
    public event Action<MainMenuPanelType>? OnMainMenuPanelButtonClicked;

    public bool IsSelected => _isSelected;

    protected override void Awake()
    {
        _buttonRectTransform = buttonImage.GameObject.RectTransform();
        _initialSize = _buttonRectTransform.SizeDelta;
        button.OnClick.AddListener(OnButtonClicked);
        backgroundImage.Color = buttonColor;
    }

    /// <summary>Applies the selected or unselected look; unforced, a look already shown is left alone.</summary>
    public void SelectButton(bool select, bool isForced)
    {
        if (!isForced && select == _isSelected)
            return;
        _isSelected = select;
        var background = backgroundImage.Color;
        if (select)
        {
            buttonImage.Color = Color.White;
            backgroundImage.Color = new Color(background.R, background.G, background.B, 1f);
            _buttonRectTransform.TweenSizeDelta(_initialSize * SelectedScale, SelectDuration).SetRecyclable();
        }
        else
        {
            buttonImage.Color = buttonColor;
            backgroundImage.Color = new Color(background.R, background.G, background.B, 0f);
            _buttonRectTransform.TweenSizeDelta(_initialSize, SelectDuration).SetRecyclable();
        }
    }

    public void OnButtonClicked() => OnMainMenuPanelButtonClicked?.Invoke(mainMenuPanelType);
}

using System.Globalization;
using UI.Common;
using Zendralith.Engine;

namespace UI.GameInfoWindow;

/// <summary>One level button of the game information window: it plays the game at its level.</summary>
public class SelectLevelButton : Component
{
    public CustomButton button = null!;
    public Text levelText = null!;

    private int _levelIndex;

    /// <summary>Raised with the button's level when it is clicked.</summary>
    public event Action<int>? OnSelectLevelButtonClicked;

    public int LevelIndex => _levelIndex;

    protected override void Awake() => button.OnClick.AddListener(OnButtonClicked);

    public void SetLevelIndex(int index)
    {
        _levelIndex = index;
        levelText.Value = index.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonClicked() => OnSelectLevelButtonClicked?.Invoke(_levelIndex);
}

using System.Numerics;
using UI.Common;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>The shared look of the account popups: a card with a column of fields and buttons.</summary>
public static class AccountPopupLayout
{
    public static readonly Color CardColor = new(0.16f, 0.19f, 0.28f);
    public static readonly Color ErrorColor = Color.FromHex("#FFB4A8");
    public static readonly Vector2 CardSize = new(900f, 1200f);
    public static readonly Vector2 FieldSize = new(780f, 120f);
    public static readonly Vector2 ButtonSize = new(620f, 120f);

    /// <summary>The card's column (the window layer darkens what lies behind a popup); the close button sits at the card's top right.</summary>
    public static (GameObject column, CustomButton close) Card(GameObject root, string title)
    {
        var card = root.CreateUiChild("Card");
        card.SizeDelta = CardSize;
        var body = card.GameObject.AddComponent<Image>();
        body.Sprite = ShapeSprites.RoundedRect(32);
        body.Type = ImageType.Sliced;
        body.Color = CardColor;

        var close = RoundedButtons.Create(card.GameObject, "CloseButton", new Vector2(110f, 110f), "X");
        var closeRect = close.GameObject.GetComponent<RectTransform>()!;
        closeRect.AnchorMin = closeRect.AnchorMax = new Vector2(1f, 1f);
        closeRect.AnchoredPosition = new Vector2(-80f, -80f);

        var column = card.GameObject.CreateUiChild("Column");
        column.SizeDelta = new Vector2(CardSize.X - 120f, CardSize.Y - 220f);
        column.AnchoredPosition = new Vector2(0f, -40f);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        Label(column.GameObject, "Title", title, 64f, Color.White);
        return (column.GameObject, close);
    }

    /// <summary>An input field of the column; passwords are masked.</summary>
    public static InputField Field(GameObject column, string name, string placeholder, InputContentType type = InputContentType.Standard)
    {
        var field = UiFactory.CreateInputField(column, name, placeholder, fontSize: 44f);
        field.GameObject.GetComponent<RectTransform>()!.SizeDelta = FieldSize;
        field.ContentType = type;
        return field;
    }

    public static CustomButton Button(GameObject column, string name, string label) =>
        RoundedButtons.Create(column, name, ButtonSize, label);

    /// <summary>The popup's one message line (failures and confirmations).</summary>
    public static Text ErrorText(GameObject column) => Label(column, "ErrorText", "", 38f, ErrorColor);

    private static Text Label(GameObject column, string name, string value, float size, Color color)
    {
        var rect = column.CreateUiChild(name);
        rect.SizeDelta = new Vector2(FieldSize.X, size * 2.6f);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}

/// <summary>A <see cref="CustomButton"/> as a popup's close button.</summary>
public sealed class CustomPopupButton(CustomButton button) : IPopupButton
{
    public GameObject GameObject => button.GameObject;

    public void AddClickListener(Action listener) => button.OnClick.AddListener(listener);

    public void RemoveClickListener(Action listener) => button.OnClick.RemoveListener(listener);
}

using System.Numerics;
using UI.Common;
using UIFramework.Popup;
using Zendralith.Engine;

namespace UI.Settings.AccountSettings;

/// <summary>The shared look of the account popups: a card with a column of fields and buttons, its texts following the interface language.</summary>
public static class AccountPopupLayout
{
    public static readonly Color CardColor = new(0.16f, 0.19f, 0.28f);
    public static readonly Color ErrorColor = Color.FromHex("#FFB4A8");
    public static readonly Color SuccessColor = Color.FromHex("#9BE7B4");
    public static readonly Vector2 CardSize = new(900f, 1200f);
    public static readonly Vector2 FieldSize = new(780f, 120f);
    public static readonly Vector2 ButtonSize = new(620f, 120f);
    public const float MessageHeight = 150f;

    /// <summary>The card's column (the window layer darkens what lies behind a popup); the close button sits at the card's top right.</summary>
    public static (GameObject column, CustomButton close) Card(GameObject root, string titleTerm)
    {
        var card = root.CreateUiChild("Card");
        card.SizeDelta = CardSize;
        var body = card.GameObject.AddComponent<Image>();
        body.Sprite = ShapeSprites.RoundedRect(32);
        body.Type = ImageType.Sliced;
        body.Color = CardColor;

        var close = RoundedButtons.CreateIcon(card.GameObject, "CloseButton", new Vector2(110f, 110f), "times", 56f);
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
        var title = Label(column.GameObject, "Title", 64f, Color.White, 64f * 2.6f);
        title.FontStyle = FontStyle.Bold;
        Localize(title, titleTerm);
        return (column.GameObject, close);
    }

    /// <summary>An input field of the column, its placeholder a term; passwords are masked.</summary>
    public static InputField Field(GameObject column, string name, string placeholderTerm, InputContentType type = InputContentType.Standard)
    {
        var field = UiFactory.CreateInputField(column, name, "", fontSize: 44f);
        field.GameObject.GetComponent<RectTransform>()!.SizeDelta = FieldSize;
        field.ContentType = type;
        if (field.Placeholder is Text hint)
            Localize(hint, placeholderTerm);
        return field;
    }

    public static CustomButton Button(GameObject column, string name, string term) =>
        RoundedButtons.Create(column, name, ButtonSize, "", term);

    /// <summary>The popup's one message line (failures and confirmations), wrapped to its width.</summary>
    public static Text ErrorText(GameObject column)
    {
        var text = Label(column, "ErrorText", 38f, ErrorColor, MessageHeight);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextForBestFit = true;
        text.MinSize = 24;
        text.MaxSize = 38;
        return text;
    }

    /// <summary>Makes <paramref name="text"/> show <paramref name="term"/> in the interface language.</summary>
    public static void Localize(Text text, string term) =>
        text.GameObject.AddComponent(new LocalizedText { TargetText = text, Term = term });

    private static Text Label(GameObject column, string name, float size, Color color, float height)
    {
        var rect = column.CreateUiChild(name);
        rect.SizeDelta = new Vector2(FieldSize.X, height);
        var text = rect.GameObject.AddComponent<Text>();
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

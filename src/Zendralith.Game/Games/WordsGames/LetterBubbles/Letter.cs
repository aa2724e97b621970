using Zendralith.Engine;

namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>One slot of the answer row: empty further on, the one the next tap fills, filled, or filled and wrong.</summary>
public class Letter : Component
{
    /// <summary>The background of the slot to fill next, and of a rejected word's slot.</summary>
    public Image currentImage = null!;

    /// <summary>The marker of an empty slot.</summary>
    public Image nextImage = null!;

    public Text letterText = null!;
    public Color normalBackgroundColor = ArtPalette.Sun;
    public Color wrongBackgroundColor = ArtPalette.Coral;

    /// <summary>The letter the slot shows, or none.</summary>
    public char? Shown { get; private set; }

    public bool IsWrong { get; private set; }

    public bool IsCurrent => currentImage.GameObject.ActiveSelf && !IsWrong;

    public void SetCurrent()
    {
        Show(current: true, next: true, letter: null);
        currentImage.Color = normalBackgroundColor;
    }

    public void SetNext() => Show(current: false, next: true, letter: null);

    public void SetPrevious(char letter) => Show(current: false, next: false, letter: letter);

    /// <summary>A rejected word's slot keeps its letter on the wrong colour.</summary>
    public void SetWrong()
    {
        currentImage.GameObject.SetActive(true);
        currentImage.Color = wrongBackgroundColor;
        nextImage.GameObject.SetActive(false);
        letterText.GameObject.SetActive(true);
        IsWrong = true;
    }

    private void Show(bool current, bool next, char? letter)
    {
        IsWrong = false;
        currentImage.GameObject.SetActive(current);
        nextImage.GameObject.SetActive(next);
        letterText.GameObject.SetActive(letter != null);
        Shown = letter;
        if (letter is { } c)
            letterText.Value = RichText.Escape(c.ToString());
    }
}

using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Kites;

/// <summary>
/// The kites of a window and the places and looks they draw from, as both Kites windows use them: built for a count,
/// set up for a turn (all but the last kite shown, each at its own place and in its own look; the last one, the new
/// kite, hidden), moved behind the clouds, and opened to taps. The tap handler is subscribed at most once, so no tap
/// counts twice, and is let go whenever the buttons close.
/// </summary>
public sealed class KiteFlock
{
    private readonly RectTransform kitesParent;
    private readonly RectTransform[] randomPositions;
    private readonly KiteSpritesData[] kiteSpritesData;
    private readonly Func<RectTransform, KiteController> kiteTemplate;
    private readonly Action<KiteController> onKiteClicked;
    private readonly List<KiteController> kites = new();
    private bool isSubscribed;

    public KiteFlock(RectTransform kitesParent, RectTransform[] randomPositions, IReadOnlyList<KiteSpritesData> looks,
        Func<RectTransform, KiteController> kiteTemplate, Action<KiteController> onKiteClicked)
    {
        this.kitesParent = kitesParent;
        this.randomPositions = randomPositions;
        kiteSpritesData = [.. looks];
        this.kiteTemplate = kiteTemplate;
        this.onKiteClicked = onKiteClicked;
        // A turn puts on looks no kite wore before: their frames are painted on a worker now, not by the frame that shows them.
        foreach (var look in kiteSpritesData)
        {
            foreach (var frame in look.kiteSprites)
                PicturesAhead.Offer(frame.Texture);
        }
    }

    public IReadOnlyList<KiteController> Kites => kites;

    /// <summary>The kite that joins behind the clouds: always the last one.</summary>
    public KiteController NewKite => kites[^1];

    /// <summary>True while the kites take taps.</summary>
    public bool AreButtonsEnabled => isSubscribed;

    /// <summary>New kites when the count differs from the kites held; either way every button is off.</summary>
    public void Build(int count)
    {
        DisableKiteButtons();
        if (kites.Count == count)
            return;
        if (count > randomPositions.Length || count > kiteSpritesData.Length)
            throw new InvalidOperationException($"{count} kites need as many places ({randomPositions.Length}) and looks ({kiteSpritesData.Length}).");
        DestroyCurrentKites();
        CreateKites(count);
    }

    public void DestroyCurrentKites()
    {
        foreach (var kite in kites)
        {
            kite.GameObject.SetActive(false);
            kite.GameObject.Destroy();
        }
        kites.Clear();
    }

    public void CreateKites(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var kite = kiteTemplate(kitesParent);
            kite.isCorrectKite = false;
            kite.EnableButton(false);
            kites.Add(kite);
        }
    }

    /// <summary>A turn's set-up: places and looks shuffled; every kite but the last flies, the last waits hidden.</summary>
    public void InitializeForNewLevel()
    {
        randomPositions.Shuffle();
        kiteSpritesData.Shuffle();
        var n = kites.Count;
        for (var k = 0; k < n - 1; k++)
        {
            var kite = kites[k];
            kite.SetPosition(randomPositions[k].WorldPosition);
            kite.SetKiteSpritesData(kiteSpritesData[k]);
            kite.SetShown(true);
            kite.StartAnimation();
        }
        var last = kites[n - 1];
        last.SetKiteSpritesData(kiteSpritesData[n - 1]);
        last.isCorrectKite = true;
        last.SetShown(false);
        last.StopAnimation();
    }

    /// <summary>Behind the clouds every kite takes a new place.</summary>
    public void ReShuffleKites()
    {
        randomPositions.Shuffle();
        for (var k = 0; k < kites.Count; k++)
            kites[k].SetPosition(randomPositions[k].WorldPosition);
    }

    public void EnableCorrectKite()
    {
        NewKite.SetShown(true);
        NewKite.StartAnimation();
    }

    public void DisableCorrectKite()
    {
        NewKite.SetShown(false);
        NewKite.StopAnimation();
    }

    public void EnableKiteButtons()
    {
        foreach (var kite in kites)
        {
            kite.EnableButton(true);
            if (!isSubscribed)
                kite.ButtonClicked += onKiteClicked;
        }
        isSubscribed = true;
    }

    public void DisableKiteButtons()
    {
        foreach (var kite in kites)
        {
            kite.EnableButton(false);
            if (isSubscribed)
                kite.ButtonClicked -= onKiteClicked;
        }
        isSubscribed = false;
    }
}

using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>The pool of UFO widgets a window keeps, and the showing of a look on it at shuffled anchors.</summary>
public static class UFOsPool
{
    /// <summary>Makes the pool's widgets, hidden, under <paramref name="parent"/>.</summary>
    public static void Create(List<UFO> pool, int count, RectTransform parent, Func<RectTransform, int, UFO> template)
    {
        for (var i = 0; i < count; i++)
        {
            var ufo = template(parent, i);
            ufo.SetActive(false);
            pool.Add(ufo);
        }
    }

    public static void Destroy(List<UFO> pool)
    {
        foreach (var ufo in pool)
            ufo.GameObject.Destroy();
        pool.Clear();
    }

    public static void DisableAll(List<UFO> pool)
    {
        foreach (var ufo in pool)
            ufo.SetActive(false);
    }

    /// <summary>
    /// Shuffles the anchors, then shows the first <paramref name="count"/> widgets with the picture of the shape and
    /// colour at the first anchors and hides the rest, so the places change with every look.
    /// </summary>
    public static void ShowLook(List<UFO> pool, RectTransform[] anchors, UFOSpritesArray[] pictures, int count, int shape, int colour)
    {
        anchors.Shuffle();
        var sprite = pictures[shape].sprites![colour];
        for (var i = 0; i < pool.Count; i++)
        {
            var ufo = pool[i];
            if (i >= count)
            {
                ufo.SetActive(false);
                continue;
            }
            ufo.SetActive(true);
            ufo.SetSprite(sprite);
            ufo.SetPosition(anchors[i]);
        }
    }
}

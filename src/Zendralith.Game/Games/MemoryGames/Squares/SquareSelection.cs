using Zendralith.Engine;

namespace Game.Zendralith.Games.MemoryGames.Squares;

/// <summary>How the square games choose the tiles of a question.</summary>
public static class SquareSelection
{
    /// <summary>
    /// Orders the tiles by a key drawn for each one, in creation order, from the shared random source (a float in
    /// [0, 1]), ascending and stable (equal keys keep creation order), and puts the first <paramref name="count"/>
    /// into <paramref name="taken"/> after emptying it.
    /// </summary>
    public static void TakeRandom<T>(IReadOnlyList<T> all, int count, List<T> taken)
    {
        if (count < 0 || count > all.Count)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Cannot take {count} of {all.Count} tiles.");
        var keys = new float[all.Count];
        var order = new int[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            keys[i] = GameRandom.Value;
            order[i] = i;
        }
        // Insertion sort is stable, and a grid has at most 36 tiles.
        for (var i = 1; i < order.Length; i++)
        {
            var current = order[i];
            var j = i - 1;
            while (j >= 0 && keys[order[j]] > keys[current])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = current;
        }
        taken.Clear();
        for (var k = 0; k < count; k++)
            taken.Add(all[order[k]]);
    }
}

using Zendralith.Engine;

namespace Game;

public static partial class GameContent
{
    public static void RegisterArt(ResourceStore store)
    {
    }
}

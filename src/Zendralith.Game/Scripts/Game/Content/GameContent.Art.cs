using System.Collections.Concurrent;
using System.Globalization;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Game;

public static partial class GameContent
{
    // Pictures are drawn once per process and shared by every store, like the engine's shape sprites; callers only
    // read them.
    private static readonly ConcurrentDictionary<string, Lazy<object>> _drawn = new(StringComparer.Ordinal);

    private static readonly Lazy<(string Path, Func<object> Draw, Action<ResourceStore> Register)[]> _pictures = new(ListPictures);

    /// <summary>Resource paths of every picture drawn by code.</summary>
    public static IEnumerable<string> PicturePaths => _pictures.Value.Select(p => p.Path);

    /// <summary>Registers the pictures drawn by code; each is drawn the first time it is loaded.</summary>
    public static void RegisterArt(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var picture in _pictures.Value)
            picture.Register(store);
    }

    /// <summary>
    /// Draws and paints every picture not painted yet on one or two worker threads, the game icons first (the main
    /// menu's panels show them), so that the screens that show them later do not wait. The other cores stay with the
    /// frames. A window paints only what its screens load or show instead.
    /// </summary>
    public static Task WarmUpAsync()
    {
        var waiting = new ConcurrentQueue<(string Path, Func<object> Draw, Action<ResourceStore> Register)>(
            _pictures.Value.OrderBy(p => p.Path.StartsWith(ResourceSystem.GameIconDictionaryPath + "/", StringComparison.Ordinal) ? 0 : 1));
        var workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);
        return Task.WhenAll(Enumerable.Range(0, workers).Select(_ => Task.Run(() =>
        {
            while (waiting.TryDequeue(out var picture))
            {
                foreach (var texture in Textures(Drawn(picture.Path, picture.Draw)))
                    texture.Paint();
            }
        })));
    }

    // The textures behind a drawn picture: a sprite's, a texture itself, or every frame of a balloon look.
    private static IEnumerable<Texture2D> Textures(object picture) => picture switch
    {
        Sprite sprite => [sprite.Texture],
        Texture2D texture => [texture],
        BalloonSpritesData look => look.idleSprites.Concat(look.selectedSprites).Concat(look.popSprites).Select(s => s.Texture),
        _ => [],
    };

    private static object Drawn(string path, Func<object> draw)
        => _drawn.GetOrAdd(path, _ => new Lazy<object>(draw, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static (string, Func<object>, Action<ResourceStore>)[] ListPictures()
    {
        var list = new List<(string, Func<object>, Action<ResourceStore>)>();
        // Registered under the picture's own type, which is what loads ask for.
        void Add<T>(string path, Func<T> draw) where T : class
            => list.Add((path, draw, store => store.Register(path, () => (T)Drawn(path, draw))));
        static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

        foreach (var operation in Enum.GetValues<OperationType>())
            Add(ResourceSystem.SpritesPath + "/" + operation, () => OperationArt.Draw(operation));
        foreach (var category in Enum.GetValues<SkillCategory>())
            Add(ResourceSystem.SkillSpritesPath + "/" + category, () => SkillArt.DrawSkill(category));
        foreach (var subSkill in Enum.GetValues<SubSkill>())
            Add(ResourceSystem.SubSkillsSpritesPath + "/" + subSkill, () => SkillArt.DrawSubSkill(subSkill));
        for (var n = 1; n <= ResourceSystem.UFOShapeCount * ResourceSystem.UFOColorCount; n++)
        {
            var number = n;
            Add(ResourceSystem.UFOsSpritesPath + "/" + Number(number), () => UFOArt.Draw(number));
        }
        foreach (var look in BalloonArt.Looks)
            Add(ResourceSystem.BalloonSpritesDataPath + "/" + look, () => BalloonArt.Create(look));
        for (var n = 1; n <= RotateArt.Count; n++)
        {
            var number = n;
            Add(ResourceSystem.RotateSpritesPath + "/" + Number(number), () => RotateArt.Draw(number));
        }
        foreach (var game in Enum.GetValues<GameType>().Where(g => g != GameType.GameName))
            Add(ResourceSystem.GameIconDictionaryPath + "/" + game + "_Icon", () => GameIconArt.Draw(game));
        return list.ToArray();
    }
}

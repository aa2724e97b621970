using System.Collections.Concurrent;
using System.Globalization;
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

    /// <summary>Draws every picture on worker threads, so the first loads (the icons at start-up) do not wait.</summary>
    public static Task WarmUpAsync() => Task.WhenAll(_pictures.Value.Select(p => Task.Run(() => Drawn(p.Path, p.Draw))));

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

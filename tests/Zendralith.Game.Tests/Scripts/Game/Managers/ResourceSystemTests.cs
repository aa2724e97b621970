/*
 * Checks the paths ResourceSystem builds, the errors it raises for missing resources, and which
 * pictures a load offers for painting ahead. Each test starts with an empty store set as an engine
 * service, asks for something missing, then registers stubs under the expected paths and asks
 * again. The last theory instead fills the store with unpainted pictures and counts what reaches
 * the PicturesAhead service.
 */
using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Scripts.Game.Managers;

public sealed class ResourceSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceStore store = new();

    public ResourceSystemTests() => host.Engine.Services.Set(store);

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> SpriteLookups() => new()
    {
        { "operation", "Sprites/Multiplication" },
        { "skill", "Sprites/SkillSprites/FluidIntelligence" },
        { "sub-skill", "Sprites/SubSkillSprites/ShortTermAcquisition" },
    };

    /// <summary>
    /// The last arm takes any label that is not named above it, so a misspelled kind would run the
    /// sub-skill lookup without complaint.
    /// </summary>
    private static Sprite Lookup(string kind) => kind switch
    {
        "operation" => ResourceSystem.GetOperationSprite(OperationType.Multiplication),
        "skill" => ResourceSystem.GetSkillSprite(SkillCategory.FluidIntelligence),
        _ => ResourceSystem.GetSubSkillSprite(SubSkill.ShortTermAcquisition),
    };

    [Theory]
    [MemberData(nameof(SpriteLookups))]
    public void A_sprite_is_found_at_its_member_path_and_a_missing_one_names_the_path(string kind, string path)
    {
        // The missing case comes first, on an empty store. The same lookup must succeed right
        // after the sprite is registered, so a failure may not be remembered.
        var error = Assert.Throws<ResourceNotFoundException>(() => Lookup(kind));
        Assert.Equal("Couldn't find sprite at the directory: " + path, error.Message);

        var sprite = Stub(path);
        Assert.Same(sprite, Lookup(kind));
    }

    [Fact]
    public void UFO_sprites_come_as_six_shapes_of_five_colours_numbered_shape_by_shape()
    {
        // One sprite short of the thirty, so the error has to name the last number, which shows
        // that the numbering runs to 30.
        for (var n = 1; n <= 29; n++)
            Stub("Sprites/UFOsSprites/" + n);

        var error = Assert.Throws<ResourceNotFoundException>(ResourceSystem.GetUFOsSpritesArray);
        Assert.Equal("Couldn't find sprite at the directory: Sprites/UFOsSprites/30", error.Message);

        Stub("Sprites/UFOsSprites/30");
        var shapes = ResourceSystem.GetUFOsSpritesArray();
        Assert.Equal(6, shapes.Length);
        // Number = shape index * 5 + colour index + 1. Shape 2 starts at 2 * 5 + 0 + 1 = 11, and
        // the last colour of shape 5 is 5 * 5 + 4 + 1 = 30.
        Assert.Equal(["11", "12", "13", "14", "15"], shapes[2].sprites!.Select(s => s.Name));
        Assert.Equal("30", shapes[5].sprites![4].Name);
    }

    [Fact]
    public void Balloon_looks_need_their_folder_and_at_least_one_look()
    {
        var missing = Assert.Throws<ResourceNotFoundException>(ResourceSystem.GetRandomBalloonSpritesData);
        Assert.Equal("Couldn't find BalloonSpritesData at the directory: ScriptableObjects/BalloonScriptableObjects", missing.Message);

        // A folder that exists but is empty gives a different error from a folder that is missing.
        store.AddFolder(ResourceSystem.BalloonSpritesDataPath);
        var empty = Assert.Throws<IndexOutOfRangeException>(ResourceSystem.GetRandomBalloonSpritesData);
        Assert.Equal("List needs at least one entry to call Random()", empty.Message);

        var looks = new[] { new BalloonSpritesData(), new BalloonSpritesData() };
        store.Register(ResourceSystem.BalloonSpritesDataPath + "/A", looks[0]);
        store.Register(ResourceSystem.BalloonSpritesDataPath + "/B", looks[1]);
        GameRandom.Seed(3);
        // With even odds, twenty draws miss one of the two looks about once in 500,000 times, and
        // the seed keeps the outcome the same in every run.
        var drawn = Enumerable.Range(0, 20).Select(_ => ResourceSystem.GetRandomBalloonSpritesData()).ToHashSet();
        Assert.Equal(looks.ToHashSet(), drawn);
    }

    [Fact]
    public void Rotate_pictures_need_their_folder_and_come_in_store_order()
    {
        var missing = Assert.Throws<ResourceNotFoundException>(ResourceSystem.GetRotateSprites);
        Assert.Equal("Couldn't find RotateSprites at the directory: Sprites/RotateSprites", missing.Message);

        store.AddFolder(ResourceSystem.RotateSpritesPath);
        // Unlike the balloon looks, an empty folder is a valid answer here, because nothing has to
        // be picked from it.
        Assert.Empty(ResourceSystem.GetRotateSprites());

        var second = new Texture2D(2, 2);
        var first = new Texture2D(2, 2);
        // Registered in reverse, so the expected order can only come from the paths.
        store.Register("Sprites/RotateSprites/2", second);
        store.Register("Sprites/RotateSprites/1", first);
        Assert.Equal([first, second], ResourceSystem.GetRotateSprites());
    }

    [Fact]
    public void Game_icons_and_sub_skill_lists_are_null_when_missing_and_found_by_game_name()
    {
        Assert.Null(ResourceSystem.GetGameIcon(GameType.Maze));
        Assert.Null(ResourceSystem.GetSubSkillsByType(GameType.Maze));

        var icon = Stub("Sprites/GameIcons/Maze_Icon");
        var list = new SubSkillsScriptableObject { subSkills = [SubSkill.MemorySpan] };
        store.Register("ScriptableObjects/SubSkills/Maze_SubSkills", list);
        // ResourceSystem does not filter out GameName: a sprite registered at its path is returned
        // like any other.
        var nameless = Stub("Sprites/GameIcons/GameName_Icon");

        Assert.Same(icon, ResourceSystem.GetGameIcon(GameType.Maze));
        Assert.Same(list, ResourceSystem.GetSubSkillsByType(GameType.Maze));
        Assert.Same(nameless, ResourceSystem.GetGameIcon(GameType.GameName));
    }

    // What each set of loads offers to be painted ahead, over a store of pictures still to be painted (one Rotate
    // picture painted already, which is not offered again).
    [Theory]
    [InlineData("Rotate", 4)]
    [InlineData("UFOs", 30)]
    [InlineData("Balloons", 6)]
    [InlineData("Equalize", 4)]
    [InlineData("DigitExchange", 4)]
    [InlineData("DigitPuzzle", 4)]
    [InlineData("Arrows", 0)]
    [InlineData("Maze", 0)]
    [InlineData("menu", 24 + 9 + 19)]
    [InlineData("a balloon look", 3)]
    public void Loading_a_screens_pictures_offers_those_still_to_be_painted_to_be_painted_ahead(string loads, int offered)
    {
        // The service has to be set before the load that offers pictures to it. Every set is
        // registered in every case, so the count also shows that a load offers no pictures of
        // other sets.
        var ahead = new PicturesAhead();
        host.Engine.Services.Set(ahead);
        // Picture 1 is solid and counts as painted, which leaves 5 - 1 = 4 to offer.
        for (var n = 1; n <= 5; n++)
            store.Register("Sprites/RotateSprites/" + n, n == 1 ? Texture2D.Solid(2, 2, Color.White) : Unpainted().Texture);
        for (var n = 1; n <= 30; n++)
            store.Register("Sprites/UFOsSprites/" + n, Unpainted());
        // Two looks with three frames each: loading the game offers all 6, while drawing a random
        // look offers only its own 3.
        foreach (var look in new[] { "A", "B" })
            store.Register(ResourceSystem.BalloonSpritesDataPath + "/" + look,
                new BalloonSpritesData { idleSprites = [Unpainted()], selectedSprites = [Unpainted()], popSprites = [Unpainted()] });
        foreach (var operation in Enum.GetValues<OperationType>())
            store.Register("Sprites/" + operation, Unpainted());
        foreach (var game in Enum.GetValues<GameType>().Where(g => g != GameType.GameName))
            store.Register("Sprites/GameIcons/" + game + "_Icon", Unpainted());
        foreach (var category in Enum.GetValues<SkillCategory>())
            store.Register("Sprites/SkillSprites/" + category, Unpainted());
        foreach (var subSkill in Enum.GetValues<SubSkill>())
            store.Register("Sprites/SubSkillSprites/" + subSkill, Unpainted());

        // The two labels that are no GameType names are handled first, since Enum.Parse would
        // throw on them.
        if (loads == "menu")
            ResourceSystem.LoadMenuPictures();
        else if (loads == "a balloon look")
            ResourceSystem.GetRandomBalloonSpritesData();
        else
            ResourceSystem.LoadPicturesOf(Enum.Parse<GameType>(loads));

        Assert.Equal(offered, ahead.Count);
    }

    /// <summary>
    /// The paint action is empty because only offers are counted; what matters is that the picture
    /// is still unpainted when it is loaded.
    /// </summary>
    private static Sprite Unpainted() => PicturePainter.PaintedWhenUsed(2, 2, "Unpainted", _ => { });

    /// <summary>
    /// Names the sprite after the last part of its path, so "Sprites/UFOsSprites/11" becomes "11"
    /// and the order of sprites can be checked by name. A path without a slash is used whole, as
    /// LastIndexOf then gives -1 and the slice starts at 0.
    /// </summary>
    private Sprite Stub(string path)
    {
        var sprite = Sprite.Create(Texture2D.Solid(2, 2, Color.White));
        sprite.Name = path[(path.LastIndexOf('/') + 1)..];
        store.Register(path, sprite);
        return sprite;
    }
}

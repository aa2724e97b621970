using Game;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Scripts.Game.Content;

/// <summary>The drawn pictures behind every resource path the lookups ask for.</summary>
public sealed class GameArtTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceStore store = new();

    public GameArtTests()
    {
        host.Engine.Services.Set(store);
        GameContent.Register(store);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_operation_skill_and_sub_skill_has_a_named_picture_with_something_drawn()
    {
        var sprites = Enum.GetValues<OperationType>().Select(o => (o.ToString(), ResourceSystem.GetOperationSprite(o)))
            .Concat(Enum.GetValues<SkillCategory>().Select(c => (c.ToString(), ResourceSystem.GetSkillSprite(c))))
            .Concat(Enum.GetValues<SubSkill>().Select(s => (s.ToString(), ResourceSystem.GetSubSkillSprite(s))));

        Assert.All(sprites, entry =>
        {
            var (name, sprite) = entry;
            Assert.Equal(name, sprite.Name);
            AssertDrawn(sprite.Texture);
        });
    }

    [Fact]
    public void UFO_sprites_differ_by_colour_within_a_shape_and_by_shape_within_a_colour()
    {
        var shapes = ResourceSystem.GetUFOsSpritesArray();

        Assert.All(shapes, s => Assert.Equal(5, s.sprites!.Length));
        var first = shapes[0].sprites!;
        Assert.Equal(5, first.Select(s => Checksum(s.Texture)).Distinct().Count());
        Assert.Equal(6, shapes.Select(s => Checksum(s.sprites![0].Texture)).Distinct().Count());
    }

    [Fact]
    public void Balloon_looks_come_in_five_colours_and_two_styles_each_with_drawn_frames_in_every_state()
    {
        var looks = store.LoadAll<global::Game.Zendralith.Games.NumbersGames.Balloons.BalloonSpritesData>(ResourceSystem.BalloonSpritesDataPath)!;

        Assert.Equal(10, looks.Length);
        Assert.All(looks, look => Assert.All(new[] { look.idleSprites, look.selectedSprites, look.popSprites }, set =>
        {
            Assert.NotEmpty(set);
            Assert.All(set, s => AssertDrawn(s.Texture));
        }));
        // Each look is its own colour and style; its selected and burst frames move.
        Assert.Equal(looks.Length, looks.Select(l => Checksum(l.idleSprites[0].Texture)).Distinct().Count());
        Assert.All(looks, l => Assert.True(l.selectedSprites.Select(s => Checksum(s.Texture)).Distinct().Count() > 1));
        Assert.All(looks, l => Assert.Equal(l.popSprites.Length, l.popSprites.Select(s => Checksum(s.Texture)).Distinct().Count()));
    }

    [Fact]
    public void Five_Rotate_pictures_as_tall_as_twice_their_width_come_with_the_tutorial_picture_first()
    {
        var pictures = ResourceSystem.GetRotateSprites();

        // Every Rotate board is twice as tall as wide: these pictures keep its tiles square.
        Assert.Equal(["Rotate_1", "Rotate_2", "Rotate_3", "Rotate_4", "Rotate_5"], pictures.Select(t => t.Name));
        Assert.All(pictures, t => Assert.Equal((512, 1024), (t.Width, t.Height)));
        Assert.Equal(pictures, ResourceSystem.GetRotateSprites()); // drawn once, then kept
    }

    [Fact]
    public void Every_game_has_its_own_icon_and_no_game_has_none()
    {
        var manager = host.Scene.CreateObject("Resources").AddComponent<ResourceManager>();
        var games = Enum.GetValues<GameType>().Where(g => g != GameType.GameName).ToList();

        Assert.All(games, g => Assert.Equal(g + "_Icon", manager.GetGameIcon(g)!.Name));
        Assert.Equal(games.Count, games.Select(g => Checksum(manager.GetGameIcon(g)!.Texture)).Distinct().Count());
        Assert.Null(manager.GetGameIcon(GameType.GameName));
    }

    [Fact]
    public void Warming_up_draws_every_picture_once_for_all_stores()
    {
        host.Await(GameContent.WarmUpAsync());
        var other = new ResourceStore();
        GameContent.RegisterArt(other);

        Assert.Equal(4 + 9 + 19 + 30 + 10 + 5 + 24, GameContent.PicturePaths.Count());
        Assert.All(GameContent.PicturePaths, path => Assert.Same(store.Load<object>(path), other.Load<object>(path)));
    }

    // A game loads its whole set at its start: drawing them paints nothing, so that a worker (or the frame that first
    // shows one) paints each, not the load.
    [Fact]
    public void The_pictures_of_a_games_set_are_painted_when_first_used_and_not_when_drawn()
    {
        var look = BalloonArt.Create("Striped_2");
        Texture2D[] textures =
        [
            UFOArt.Draw(7).Texture, OperationArt.Draw(OperationType.Division).Texture, RotateArt.Draw(3),
            .. new[] { look.idleSprites, look.selectedSprites, look.popSprites }.SelectMany(s => s).Select(s => s.Texture),
        ];

        Assert.Equal(3 + 1 + BalloonArt.SelectedFrames + BalloonArt.PopFrames, textures.Length);
        Assert.All(textures, t => Assert.False(t.IsPainted, t.Name));
        Assert.All(textures, t => Assert.Contains(t.GetPixels(), p => p.A == 255));
    }

    // What a worker paints ahead can fall after a screen's first second on a busy machine: it must allocate nothing
    // then, everything a picture needs being made as it is offered.
    [Fact]
    public void A_picture_made_ready_ahead_paints_into_memory_that_exists_and_allocates_nothing()
    {
        Texture2D[] Pictures(int k)
        {
            var look = BalloonArt.Create(BalloonArt.Looks[k]);
            return
            [
                GameIconArt.Draw(GameType.Maze + k).Texture, SkillArt.DrawSkill(SkillCategory.VisualProcessing + k).Texture,
                SkillArt.DrawSubSkill(SubSkill.VisualMemory + k).Texture, look.selectedSprites[k].Texture, look.popSprites[k].Texture,
                UFOArt.Draw(k + 1).Texture, OperationArt.Draw(OperationType.Division - k).Texture, RotateArt.Draw(k + 1),
                // Pictures of paths: a gradient, a border, a glyph's outline.
                ArtKit.Glow(37 + k, ArtPalette.Sky).Texture, ArtKit.Star(37 + k, ArtPalette.Sun, ArtPalette.Ink, 3).Texture,
                ArtKit.Panel(ArtPalette.Mint, ArtPalette.Ink, 11 + k, 2, 3).Texture, ArtKit.Icon("star", 37 + k).Texture,
            ];
        }
        var room = new PaintingRoom();
        // The first set warms up what runs once in a process (first calls, the kit's statics); the second is measured.
        var sets = new[] { Pictures(0), Pictures(1) };
        foreach (var picture in sets.SelectMany(set => set))
            room.Reserve(picture.Prepare());
        foreach (var picture in sets[0])
            picture.Paint(room);

        var allocated = sets[1].Select(picture =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            picture.Paint(room);
            return (picture.Name, Bytes: GC.GetAllocatedBytesForCurrentThread() - before);
        }).ToArray();

        Assert.All(sets[1], picture => Assert.Contains(picture.GetPixels(), p => p.A > 0));
        Assert.All(allocated, painted => Assert.Equal((painted.Name, 0L), painted));
    }

    private static void AssertDrawn(Texture2D texture)
    {
        var pixels = texture.GetPixels();
        Assert.Contains(pixels, p => p.A == 255);
        Assert.Contains(pixels, p => p.A == 0);
    }

    private static long Checksum(Texture2D texture) => texture.GetPixels().Aggregate(17L, (h, p) => h * 31 + (p.R | p.G << 8 | p.B << 16 | p.A << 24));
}

/*
 * Pins down how ResourceStore finds assets by path and type, lists folders, runs factories and
 * puts off loading. Several tests start from the small tree that Fixture registers; those about
 * factories begin with an empty store and count the runs in a captured variable. A miss comes back
 * as null, while an exception from a factory reaches the caller. One test goes through the static
 * Resources entry point, which takes its store from the running engine's services.
 */
namespace Zendralith.Engine.Tests.Resources;

public sealed class ResourceStoreTests
{
    private sealed record SkillList(string[] SubSkills);

    private sealed record Picture(string Name);

    /// <summary>
    /// The pictures are registered out of order and "notes" holds a string, so LoadAll has sorting
    /// and type filtering to do. The last folder is added by name because no asset lies below it.
    /// </summary>
    private static ResourceStore Fixture()
    {
        var store = new ResourceStore();
        store.Register("ScriptableObjects/SubSkills/Maze_SubSkills", new SkillList(["MemorySpan"]));
        store.Register("Sprites/RotateSprites/b", new Picture("b"));
        store.Register("Sprites/RotateSprites/a", new Picture("a"));
        store.Register("Sprites/RotateSprites/Z", new Picture("Z"));
        store.Register("Sprites/RotateSprites/more/c", new Picture("c"));
        store.Register("Sprites/RotateSprites/notes", "not a picture");
        store.AddFolder("ScriptableObjects/BalloonScriptableObjects");
        return store;
    }

    /// <summary>
    /// Outer slashes are ignored and backslashes count as slashes. The last row names a folder,
    /// which is not an asset itself.
    /// </summary>
    [Theory]
    [InlineData("ScriptableObjects/SubSkills/Maze_SubSkills", true)]
    [InlineData("/ScriptableObjects/SubSkills/Maze_SubSkills/", true)]
    [InlineData("ScriptableObjects\\SubSkills\\Maze_SubSkills", true)]
    [InlineData("ScriptableObjects/SubSkills/maze_SubSkills", false)] // paths are case-sensitive
    [InlineData("ScriptableObjects/SubSkills/Kites_SubSkills", false)]
    [InlineData("ScriptableObjects/SubSkills", false)]
    public void Load_finds_an_asset_by_its_path_and_gives_null_on_a_miss(string path, bool hit)
    {
        var found = Fixture().Load<SkillList>(path);
        Assert.Equal(hit, found != null);
    }

    [Fact]
    public void Load_of_the_wrong_type_is_a_miss_and_one_path_may_hold_several_types()
    {
        var store = Fixture();
        Assert.Null(store.Load<Picture>("ScriptableObjects/SubSkills/Maze_SubSkills"));
        // Registering another type under a path adds to what is there, so the skill list can still
        // be loaded afterwards.
        store.Register("ScriptableObjects/SubSkills/Maze_SubSkills", new Picture("icon"));
        Assert.NotNull(store.Load<SkillList>("ScriptableObjects/SubSkills/Maze_SubSkills"));
        Assert.Equal("icon", store.Load<Picture>("ScriptableObjects/SubSkills/Maze_SubSkills")?.Name);
        Assert.NotNull(store.Load<object>("ScriptableObjects/SubSkills/Maze_SubSkills"));
    }

    [Fact]
    public void LoadAll_is_in_ordinal_path_order_and_tells_a_missing_folder_from_an_empty_one()
    {
        var store = Fixture();
        // Ordinal order compares character codes, so Z (90) comes before a (97). The picture in
        // the subfolder "more" is included, and its path sorts after b.
        Assert.Equal(["Z", "a", "b", "c"], store.LoadAll<Picture>("Sprites/RotateSprites")!.Select(p => p.Name));
        Assert.Equal(["Z", "a", "b", "c"], store.LoadAll<Picture>("Sprites")!.Select(p => p.Name));
        // A known folder without pictures gives an empty result, whether it holds other types or
        // was only added by name. An unknown folder gives null.
        Assert.Empty(store.LoadAll<Picture>("ScriptableObjects/SubSkills")!);
        Assert.Empty(store.LoadAll<Picture>("ScriptableObjects/BalloonScriptableObjects")!);
        Assert.Null(store.LoadAll<Picture>("Sprites/UFOsSprites"));
        Assert.Null(store.LoadAll<Picture>("Sprites/Rotate")); // a name prefix is not a folder
    }

    [Fact]
    public void A_factory_runs_on_first_load_only_and_a_failing_one_is_tried_again()
    {
        var store = new ResourceStore();
        var made = 0;
        store.Register("Sprites/GameIcons/Maze_Icon", () => new Picture("maze " + ++made));
        var fails = true;
        // The lambda reads the captured variable each time it runs, so clearing it later mends the
        // factory already registered.
        store.Register("Sprites/Broken", () => fails ? throw new InvalidOperationException("no ink") : new Picture("fixed"));

        Assert.Equal(0, made);
        // Load runs the factory and LoadAll must return that same instance, which leaves the
        // counter at 1.
        Assert.Same(store.Load<Picture>("Sprites/GameIcons/Maze_Icon"), store.LoadAll<Picture>("Sprites/GameIcons")![0]);
        Assert.Equal(1, made);
        Assert.Throws<InvalidOperationException>(() => store.Load<Picture>("Sprites/Broken"));
        fails = false;
        // The failure was not stored as the result, so this load runs the factory again.
        Assert.Equal("fixed", store.Load<Picture>("Sprites/Broken")?.Name);
    }

    [Fact]
    public void The_current_store_is_the_engines_own_when_it_has_one()
    {
        using var host = new HeadlessHost();
        // With no store among the engine's services, Current falls back to the shared one.
        Assert.Same(Zendralith.Engine.Resources.Shared, Zendralith.Engine.Resources.Current);
        var own = Fixture();
        host.Engine.Services.Set(own);
        Assert.NotNull(Zendralith.Engine.Resources.Load<SkillList>("ScriptableObjects/SubSkills/Maze_SubSkills"));
    }

    [Fact]
    public void Load_when_needed_makes_the_asset_at_the_first_read_from_what_the_path_held_when_asked()
    {
        var store = new ResourceStore();
        var made = 0;
        store.Register("Sprites/GameIcons/Maze_Icon", () => new Picture("maze " + ++made));
        // Shares the path with the factory but has another type, so the request for a Picture has
        // to pick the right entry without running it.
        store.Register("Sprites/GameIcons/Maze_Icon", new SkillList([]));

        var icon = store.LoadWhenNeeded<Picture>("Sprites/GameIcons/Maze_Icon");
        var missing = store.LoadWhenNeeded<Picture>("Sprites/GameIcons/Kites_Icon");
        // The request fixes what it will read: icon still comes from the factory removed here, and
        // missing stays null although a picture is registered at its path on the next line.
        store.Unregister("Sprites/GameIcons/Maze_Icon");
        store.Register("Sprites/GameIcons/Kites_Icon", new Picture("kites"));

        Assert.Equal(0, made);
        Assert.Equal(new Picture("maze 1"), icon.Value);
        Assert.Same(icon.Value, icon.Value);
        Assert.Equal(1, made);
        Assert.Null(missing.Value);
        // The path now holds a Picture, but not a string, so the deferred load misses on type as
        // well.
        Assert.Null(store.LoadWhenNeeded<string>("Sprites/GameIcons/Kites_Icon").Value);
    }
}

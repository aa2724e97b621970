/*
 * Pins which classes the save registry accepts, under which keys, with which members and in what
 * order. Some tests compare the game's own table with reflection over the assemblies, so a class
 * or field whose marks do not match its declaration makes them fail. Others hand short lists of
 * probe types to Read, RecordsAmong or Discover, which tries out odd and broken marks apart from
 * the game's table. The literal names describe data that devices already hold, so a failure there
 * is a change to the stored format.
 */
using Game.Zendralith.ZendralithFirebase.Authentication;
using Game.Zendralith.ZendralithFirebase.Test;
using SaveSystem;
using UI.MainMenu.WeeklyScore;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>Which classes are save classes, under which keys, with which members in which order.</summary>
public class SaveClassRegistryTests : SaveTestBase
{
    [Fact]
    public void The_five_save_classes_load_in_their_fixed_order_under_their_full_names()
    {
        Assert.Equal(new[] { typeof(WeeklyScoreSaveData), typeof(GlobalSaveData), typeof(UserSaveData), typeof(OldDatabaseUserData), typeof(AuthenticationSaveData) },
            SaveManager.SaveClassList);
        // The keys are the full type names, so moving or renaming one of these classes would look
        // for its entry under another key; this list catches that.
        Assert.Equal(new[]
        {
            "UI.MainMenu.WeeklyScore.WeeklyScoreSaveData", "SaveSystem.GlobalSaveData", "SaveSystem.UserSaveData",
            "Game.Zendralith.ZendralithFirebase.Test.OldDatabaseUserData", "Game.Zendralith.ZendralithFirebase.Authentication.AuthenticationSaveData",
        }, SaveManager.SaveClassList.Select(SaveClassRegistry.StorageKeyOf));
        // Named like a save class but not registered as one, which is why other tests here also
        // pass it in as a type to be passed over.
        Assert.DoesNotContain(typeof(ProfileSaveData), SaveManager.SaveClassList);
    }

    [Fact]
    public void Every_marked_class_of_the_game_is_registered()
    {
        // Looks at inherited marks too, so a class marked only through its base counts. Both sides
        // are sorted by name because reflection does not return types in load order.
        var marked = typeof(SaveManager).Assembly.GetTypes()
            .Where(t => t.IsDefined(typeof(SaveDefinitionClassAttribute), inherit: true));
        Assert.Equal(SaveManager.SaveClassList.OrderBy(t => t.FullName), marked.OrderBy(t => t.FullName));
    }

    [Fact]
    public void The_types_found_by_their_marks_in_metadata_hold_every_save_class_and_record_that_reflection_finds()
    {
        foreach (var assembly in new[] { typeof(SaveManager).Assembly, typeof(SaveClassRegistryTests).Assembly })
        {
            var all = assembly.GetTypes();
            var marked = SaveClassRegistry.MarkedTypes(assembly);
            var expected = SaveClassRegistry.Discover(all).Concat(all.Where(t => t.IsDefined(typeof(StoredMembersAttribute), inherit: false)));
            // The first argument is the larger set: MarkedTypes may return more than the expected
            // types, but it must not miss one.
            Assert.Subset(marked.ToHashSet(), expected.ToHashSet());
            // Without this check, a MarkedTypes that returned all types would pass the subset
            // test.
            Assert.DoesNotContain(typeof(SaveClassRegistryTests), marked);
        }
        // The mark sits on the generic definition while the class derives from a closed form of
        // it, so the search has to get from one to the other.
        Assert.Contains(typeof(InheritedFromGenericProbe), SaveClassRegistry.MarkedTypes(typeof(SaveClassRegistryTests).Assembly));
    }

    [Fact]
    public void Listed_members_match_the_declarations_of_every_registered_type()
    {
        var types = SaveClassRegistry.Classes.Select(e => e.Type).Concat(SaveClassRegistry.Records.Keys);
        foreach (var type in types)
        {
            // Compares names in order, so a new stored field must be listed at the place where it
            // is declared, not just added at the end.
            var declared = SaveMembers.ByDeclarationRule(type).Select(f => f.Name);
            Assert.Equal(declared, SaveMembers.Of(type).Select(m => m.StoredName));
        }
    }

    [Fact]
    public void Each_save_class_and_stored_record_keeps_the_members_it_stores_in_their_stored_order()
    {
        // What devices hold already: the marks beside the fields must keep saying exactly this.
        Assert.Equal(new (Type, string[])[]
        {
            (typeof(WeeklyScoreSaveData), ["DailyScores", "NextDailyResetDate"]),
            (typeof(GlobalSaveData), ["IsMusicEnabled", "IsSoundEnabled", "IsHapticEnabled", "IsNotificationEnabled", "Language", "FirstOpenDate", "LastPlayedDay", "NthSessionOfTheDay"]),
            (typeof(UserSaveData), ["TimeMultiplier", "GameLevelDictionary", "GameTutorialDictionary", "GameExperienceDictionary", "SkillExperienceDictionary", "ScoreData"]),
            (typeof(OldDatabaseUserData), ["users"]),
            (typeof(AuthenticationSaveData), ["User", "RegisterDate", "LastLoginDate", "FirstName", "LastName"]),
        }, SaveClassRegistry.Classes.Select(e => (e.Type, SaveMembers.Of(e.Type).Select(m => m.StoredName).ToArray())));
        // The order of the records does not count in this comparison, but the order of the names
        // within each record does.
        Assert.Equal(new Dictionary<Type, string[]>
        {
            [typeof(UserSaveData.ScoreDataClass)] = ["gameType", "scores"],
            [typeof(UserData)] = ["firstName", "lastName", "email", "userId", "gender", "platform", "birthDate"],
            [typeof(StoredUser)] = ["UserId"],
        }, SaveClassRegistry.Records.Keys.ToDictionary(t => t, t => SaveMembers.Of(t).Select(m => m.StoredName).ToArray()));
        Assert.Equal(new HashSet<Type> { typeof(OldDatabaseUserData), typeof(AuthenticationSaveData) }, SaveClassRegistry.Private);
    }

    [Fact]
    public void The_registry_orders_the_classes_by_their_marks_and_runs_the_hook_each_names()
    {
        // Place 2 comes before place 1 in the input, with a record and a class that is not a save
        // class mixed in, so the expected order can come only from the marks.
        var table = SaveClassRegistry.Read([typeof(OrderedSecond), typeof(OrderedRecord), typeof(OrderedFirst), typeof(ProfileSaveData)]);

        Assert.Equal([typeof(OrderedFirst), typeof(OrderedSecond)], table.Classes.Select(e => e.Type));
        Assert.Equal(["B", "A"], table.Classes[1].Members);
        Assert.Equal(["Inside"], Assert.Single(SaveClassRegistry.RecordsAmong([typeof(OrderedSecond), typeof(OrderedRecord), typeof(ProfileSaveData)])).Value);
        Assert.Equal([typeof(OrderedSecond)], table.Private);
        Assert.Null(table.Classes[0].AfterLoad);
        // Mended is static and is not set back, so the test checks that it grows by one rather
        // than that it equals one.
        var mended = OrderedSecond.Mended;
        table.Classes[1].AfterLoad!();
        Assert.Equal(mended + 1, OrderedSecond.Mended);
    }

    [Theory]
    [InlineData(typeof(WithoutPlace), "has no place in the save order")]
    [InlineData(typeof(WithoutMembers), "does not list its stored members")]
    [InlineData(typeof(SamePlace), "share the place 1")]
    [InlineData(typeof(HookWithoutMethod), "has no static method Missing()")]
    public void A_save_class_marked_short_is_refused_before_anything_is_loaded(Type probe, string reason)
    {
        // OrderedFirst is valid and holds place 1, which gives SamePlace something to clash with.
        // WithoutMembers has place 1 as well, yet its missing member list is what must be
        // reported.
        var refused = Assert.Throws<InvalidOperationException>(() => SaveClassRegistry.Read([typeof(OrderedFirst), probe]));

        Assert.Contains(probe.FullName!, refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void Public_and_marked_members_are_stored_and_constants_and_plain_private_ones_are_not()
    {
        Assert.Equal(new[] { "IsMusicEnabled", "IsSoundEnabled", "IsHapticEnabled", "IsNotificationEnabled", "Language", "FirstOpenDate", "LastPlayedDay", "NthSessionOfTheDay" },
            SaveMembers.Of(typeof(GlobalSaveData)).Select(m => m.StoredName));
        var probe = SaveMembers.Of(typeof(FormatProbe)).Select(m => m.StoredName).ToArray();
        Assert.Contains("marked", probe);
        // The version becomes part of the stored name, so SaveVersion(2) on Versioned gives
        // Versioned@2.
        Assert.Contains("Versioned@2", probe);
        Assert.DoesNotContain("hidden", probe);
        Assert.DoesNotContain("Constant", probe);
    }

    [Fact]
    public void Discovery_keeps_public_top_level_marked_classes_and_logs_a_repeated_custom_key()
    {
        using var log = Log.Capture();
        var found = SaveClassRegistry.Discover(new[]
        {
            typeof(SharedKeyA), typeof(HiddenProbe), typeof(Outer.NestedProbe), typeof(ProfileSaveData), typeof(InheritedProbe), typeof(SharedKeyB),
        });
        // The internal and the nested class drop out although they are marked. Both classes with
        // the shared key stay, since a repeated key is logged once as an error and removes
        // neither.
        Assert.Equal(new[] { typeof(SharedKeyA), typeof(InheritedProbe), typeof(SharedKeyB) }, found);
        Assert.Single(log.Messages(LogLevel.Error), "Duplicated CustomKeyName at SaveDefinitionClassAttribute is : Probe.Shared");
        Assert.Equal("Probe.Shared", SaveClassRegistry.StorageKeyOf(typeof(SharedKeyB)));
        Assert.Equal("Zendralith.Game.Tests.SaveSystem.InheritedProbe", SaveClassRegistry.StorageKeyOf(typeof(InheritedProbe)));
    }
}

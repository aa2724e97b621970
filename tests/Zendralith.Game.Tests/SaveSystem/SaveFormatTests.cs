/*
 * Fixes the stored text from both sides: SaveSystemSerializer must write exact strings, and
 * SaveSystemDeserializer must take back those and a number of looser forms. The tests sit in an
 * abstract base class with two concrete subclasses, so they run once under the ordinary culture
 * and once under tr-TR. Values pass through static fields of the probe and game classes.
 * FormatProbe is reset around each test, but ShapesProbe is not, so a test that fills it must not
 * leave behind anything that would disturb another.
 */
using System.Globalization;
using System.Numerics;
using Game;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>The stored text: what is written and how the lenient reader takes it back.</summary>
public abstract class SaveFormatTestsBase : SaveTestBase
{
    /// <summary>
    /// xunit makes a new instance for each test case, so this runs before every row of a theory as
    /// well. Without it, the static fields would carry one row's values into the next.
    /// </summary>
    protected SaveFormatTestsBase() => FormatProbe.Reset();

    public override void Dispose()
    {
        FormatProbe.Reset();
        base.Dispose();
    }

    [Fact]
    public void Initial_global_settings_are_written_byte_for_byte_and_read_back()
    {
        // Turkish stands without quotes because enum values are written bare, so this text is not
        // strict JSON and a standard parser would reject it.
        const string expected = "{\"IsMusicEnabled\":true,\"IsSoundEnabled\":true,\"IsHapticEnabled\":true,\"IsNotificationEnabled\":true,\"Language\":Turkish,\"FirstOpenDate\":\"0\",\"LastPlayedDay\":\"0\",\"NthSessionOfTheDay\":0}";
        Assert.Equal(expected, SaveSystemSerializer.SerializeType(typeof(GlobalSaveData)));

        // These three values differ from those in the text, so the checks after the read cannot
        // pass on what was there before.
        GlobalSaveData.IsMusicEnabled = false;
        GlobalSaveData.Language = Language.English;
        GlobalSaveData.NthSessionOfTheDay = 5;
        SaveSystemDeserializer.Deserialize(expected, typeof(GlobalSaveData));
        Assert.True(GlobalSaveData.IsMusicEnabled);
        Assert.Equal(Language.Turkish, GlobalSaveData.Language);
        Assert.Equal(0, GlobalSaveData.NthSessionOfTheDay);
        Assert.Equal(expected, SaveSystemSerializer.SerializeType(typeof(GlobalSaveData)));
    }

    [Fact]
    public void Progress_record_is_written_byte_for_byte_and_read_back()
    {
        // The game is the quoted number 16 as a dictionary key, but the bare name Equalize as a
        // member value.
        const string expected = "{\"TimeMultiplier\":1,\"GameLevelDictionary\":{\"16\":1},\"GameTutorialDictionary\":{\"16\":true},\"GameExperienceDictionary\":{\"16\":100},\"SkillExperienceDictionary\":{\"10\":1},\"ScoreData\":[{\"gameType\":Equalize,\"scores\":[72]}]}";
        UserSaveData.AddExperienceOfGameType(GameType.Equalize, 100);
        UserSaveData.SetTutorialCompleted(GameType.Equalize, true);
        UserSaveData.AddSkillExperienceOfGameType(SubSkill.NumberFacility, 1);
        UserSaveData.AddToLastScore(GameType.Equalize, 72);
        // The level entry comes first in the text although the experience set it: the dictionaries are separate.
        Assert.Equal(expected, SaveSystemSerializer.SerializeType(typeof(UserSaveData)));

        // Clears the progress set above, so that the values checked next can only come from the
        // text.
        UserSaveData.ResetToInitialValues();
        SaveSystemDeserializer.Deserialize(expected, typeof(UserSaveData));
        Assert.Equal(1, UserSaveData.GameLevelDictionary[16]);
        Assert.True(UserSaveData.GameTutorialDictionary[16]);
        Assert.Equal(100, UserSaveData.GetExperienceOfGameType(GameType.Equalize));
        Assert.Equal(72, UserSaveData.GetLastScore(GameType.Equalize));
        Assert.Equal(expected, SaveSystemSerializer.SerializeType(typeof(UserSaveData)));
    }

    [Fact]
    public void Members_follow_the_declaration_rule_and_null_members_leave_no_comma()
    {
        FormatProbe.Numbers = new() { 72, 88 };
        FormatProbe.Map = new() { [16] = 1, [3] = 2 };
        FormatProbe.Ratio = 0.5f;
        // Members come in declaration order, with the private marked field among them and neither
        // hidden nor Constant. Text is null and leaves out its name and its comma, a default date
        // is written as 0, and the map keeps its insertion order of 16 before 3.
        Assert.Equal("{\"Number\":7,\"Flag\":false,\"Lang\":English,\"Ratio\":0.5,\"Numbers\":[72,88],\"When\":\"0\",\"Map\":{\"16\":1,\"3\":2},\"Versioned@2\":0,\"marked\":1}",
            SaveSystemSerializer.SerializeType(typeof(FormatProbe)));
    }

    /// <summary>
    /// Each row gives a text, the member to look at and that member as Show prints it afterwards.
    /// Where the expected value is the one from Reset, such as 7 for Number, the reader passed over
    /// the input without raising. Numbers is different: a lone 5 does not leave the starting list
    /// of 1 alone but empties it.
    /// </summary>
    public static TheoryData<string, string, string> ReaderCases => new()
    {
        { "{\"Lang\":turkish}", "Lang", "Turkish" },
        { "{\"Lang\":\"Turkish\"}", "Lang", "Turkish" },
        { "{\"Lang\":TURKISH}", "Lang", "Turkish" },
        { "{\"Lang\":1}", "Lang", "Turkish" },
        { "{\"Flag\":\"true\"}", "Flag", "False" },
        { "{\"Flag\":TRUE}", "Flag", "True" },
        { "{\"Number\":\"42\"}", "Number", "42" },
        { "{\"Number\":4x2}", "Number", "7" },
        { "{\"Number\":-5}", "Number", "-5" },
        { "{\"Number\":null}", "Number", "7" },
        { "{\"Number\":3,\"Number\":9}", "Number", "9" },
        { "{\"Number\":3,}", "Number", "3" },
        { "{ \"Number\" :\t12 }", "Number", "12" },
        { "{\"Unknown\":1,\"Number\":3}", "Number", "3" },
        { "{\"Ratio\":0.25}", "Ratio", "0.25" },
        { "{\"Ratio\":\"1,5\"}", "Ratio", "2" },
        { "{\"Ratio\":1E-05}", "Ratio", "1E-05" },
        { "{\"Numbers\":5}", "Numbers", "" },
        { "{\"Numbers\":[3,\"4\",]}", "Numbers", "3,4" },
        { "{\"Text\":\"a b\tc\"}", "Text", "a b\tc" },
        { "{\"Text\":\"a\r\nb\"}", "Text", "ab" },
        { "{\"Text\":\"I\\u0131\\\"\"}", "Text", "I\u0131\"" },
        { "{\"Versioned\":5}", "Versioned", "0" },
        { "{\"Versioned@1\":5}", "Versioned", "0" },
        { "{\"Versioned@2\":5}", "Versioned", "5" },
        { "{\"hidden\":5}", "Hidden", "1" },
        { "{\"marked\":5}", "Marked", "5" },
        { "{\"Constant\":5,\"Number\":1}", "Number", "1" },
    };

    [Theory]
    [MemberData(nameof(ReaderCases))]
    public void Reader_accepts_the_stored_dialect(string json, string member, string expected)
    {
        // Under tr-TR the comma is the decimal separator and the two forms of i are separate
        // letters. The rows for 1,5 and TURKISH expect the same result there, so reading must not
        // depend on the current culture.
        SaveSystemDeserializer.Deserialize(json, typeof(FormatProbe));
        Assert.Equal(expected, Show(member));
    }

    [Theory]
    [InlineData("{\"Lang\":Klingon}", typeof(ArgumentException))]
    [InlineData("{\"When\":\"soon\"}", typeof(FormatException))]
    [InlineData("{\"Map\":{\"x\":1}}", typeof(FormatException))]
    [InlineData("{\"Number\":1}}", typeof(FormatException))]
    [InlineData("{\"Text\":\"abc}", typeof(FormatException))]
    public void Bad_texts_raise_and_leave_every_member_as_it_was(string json, Type error)
    {
        using var log = Log.Capture();
        // Swaps the opening brace of the case for one followed by a good Number, as in
        // {"Number":3,"When":"soon"}. Number must still be 7 afterwards, so a good value ahead of
        // the bad one is not kept either.
        Assert.Throws(error, () => SaveSystemDeserializer.Deserialize("{\"Number\":3," + json[1..], typeof(FormatProbe)));
        Assert.Equal(7, FormatProbe.Number);
        if (error == typeof(ArgumentException))
            Assert.True(log.Contains(LogLevel.Error, "Klingon"));
    }

    [Fact]
    public void Null_text_and_text_without_an_object_name_their_parameter()
    {
        // The parameter names tell the two refusals apart: null is refused as the text itself,
        // while 42 is refused as a node that is not an object.
        Assert.Equal("jsonString", Assert.Throws<ArgumentNullException>(() => SaveSystemDeserializer.Deserialize(null!, typeof(FormatProbe))).ParamName);
        Assert.Equal("node", Assert.Throws<ArgumentException>(() => SaveSystemDeserializer.Deserialize("42", typeof(FormatProbe))).ParamName);
    }

    [Fact]
    public void Strings_with_quotes_backslashes_and_control_characters_round_trip()
    {
        FormatProbe.Text = "say \"hi\"\\\n\u0001ı";
        var text = SaveSystemSerializer.SerializeType(typeof(FormatProbe));
        // In the stored text the quote, backslash and newline take short escapes and U+0001 takes
        // the four-digit form, while the dotless ı is written as it is.
        Assert.EndsWith(",\"Text\":\"say \\\"hi\\\"\\\\\\n\\u0001ı\"}", text);
        FormatProbe.Text = null;
        SaveSystemDeserializer.Deserialize(text, typeof(FormatProbe));
        Assert.Equal("say \"hi\"\\\n\u0001ı", FormatProbe.Text);
    }

    [Fact]
    public void Dates_keep_their_kind_and_a_local_date_is_written_negative()
    {
        var local = new DateTime(2024, 3, 31, 2, 30, 0, DateTimeKind.Local);
        var utc = new DateTime(2024, 3, 31, 2, 30, 0, DateTimeKind.Utc);
        // The third date is given no kind and so is Unspecified, which completes the three kinds.
        foreach (var date in new[] { local, utc, new DateTime(2024, 1, 2, 3, 4, 5) })
        {
            FormatProbe.When = date;
            var text = SaveSystemSerializer.SerializeType(typeof(FormatProbe));
            Assert.Contains("\"When\":\"" + date.ToBinary().ToString(CultureInfo.InvariantCulture) + "\"", text);
            FormatProbe.When = default;
            SaveSystemDeserializer.Deserialize(text, typeof(FormatProbe));
            Assert.Equal(date, FormatProbe.When);
            // DateTime equality compares ticks and ignores the kind, so the kind needs a check of
            // its own.
            Assert.Equal(date.Kind, FormatProbe.When.Kind);
        }
        // ToBinary keeps the kind in the top bits, and the one for a local date is the sign bit,
        // so the reader has to accept a leading minus.
        Assert.True(local.ToBinary() < 0);
    }

    [Fact]
    public void Engine_values_records_and_enum_keys_round_trip()
    {
        ShapesProbe.Point = new Vector2(1, 0.5f);
        ShapesProbe.Position = new Vector3(1, 2, 3);
        ShapesProbe.Rotation = new Quaternion(0, 0, 0.5f, 1);
        ShapesProbe.Tint = new Color(1, 0.25f, 0, 1);
        ShapesProbe.Area = new RectF(1, 2, 30, 40);
        ShapesProbe.ByLanguage = new() { [Language.Turkish] = 1 };
        ShapesProbe.Pair = new Pair(4, "four");
        var text = SaveSystemSerializer.SerializeType(typeof(ShapesProbe));
        Assert.Equal("{\"Point\":{\"x\":1,\"y\":0.5},\"Position\":{\"x\":1,\"y\":2,\"z\":3},\"Rotation\":{\"x\":0,\"y\":0,\"z\":0.5,\"w\":1},"
            + "\"Tint\":{\"r\":1,\"g\":0.25,\"b\":0,\"a\":1},\"Area\":{\"x\":1,\"y\":2,\"width\":30,\"height\":40},"
            + "\"ByLanguage\":{\"Turkish\":1},\"Pair\":{\"left\":4,\"right\":\"four\"}}", text);

        // Cleared so that the checks below can only pass on values read from the text. ByLanguage
        // is left in place, because there the test is whether the instance survives.
        ShapesProbe.Point = default;
        ShapesProbe.Area = default;
        ShapesProbe.Pair = null;
        var before = ShapesProbe.ByLanguage;
        SaveSystemDeserializer.Deserialize(text, typeof(ShapesProbe));
        Assert.Equal(new Vector2(1, 0.5f), ShapesProbe.Point);
        Assert.Equal(new RectF(1, 2, 30, 40), ShapesProbe.Area);
        Assert.Equal(4, ShapesProbe.Pair!.left);
        Assert.Equal("four", ShapesProbe.Pair.right);
        Assert.Same(before, ShapesProbe.ByLanguage); // only integer- and string-keyed dictionaries read back
    }

    [Fact]
    public void A_record_that_reaches_itself_is_refused_instead_of_overflowing()
    {
        var node = new Node();
        // The node is its own successor, so following next without a guard would not end. A stack
        // overflow cannot be caught in .NET and would take the whole test run down.
        node.next = node;
        ShapesProbe.Chain = node;
        try
        {
            Assert.Throws<InvalidOperationException>(() => SaveSystemSerializer.SerializeType(typeof(ShapesProbe)));
        }
        finally
        {
            // Chain is static and nothing else clears it, so a cycle left here would make a later
            // test that serializes ShapesProbe raise as well.
            ShapesProbe.Chain = null;
        }
    }

    private static string Show(string member)
    {
        // Tries a property first, which is how the names Hidden and Marked reach private fields,
        // then a public field. A property that returned null would fall through to the field
        // lookup and fail there.
        var value = typeof(FormatProbe).GetProperty(member)?.GetValue(null) ?? typeof(FormatProbe).GetField(member)!.GetValue(null);
        // Numbers and enums are formatted with the invariant culture, so 0.25 keeps its point
        // under tr-TR. A bool is not IFormattable and takes the last arm, which gives True or
        // False.
        return value switch
        {
            List<int> list => string.Join(",", list.Select(i => i.ToString(CultureInfo.InvariantCulture))),
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value?.ToString() ?? "null",
        };
    }
}

public class SaveFormatTests : SaveFormatTestsBase { }

[UseCulture("tr-TR")]
public class SaveFormatTurkishCultureTests : SaveFormatTestsBase
{
    /// <summary>
    /// Guards the culture mark on the class: if it had no effect, the inherited tests could still
    /// pass without having tried the Turkish rules.
    /// </summary>
    [Fact]
    public void Runs_under_the_turkish_culture() => Assert.Equal("tr-TR", CultureInfo.CurrentCulture.Name);
}

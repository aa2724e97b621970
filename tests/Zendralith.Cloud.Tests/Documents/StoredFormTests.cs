/*
 * Checks rules of the stored form by calling ValueJson and SqliteDocumentStore directly, without
 * opening a store: how doubles are written, how ids are ordered and how deeply values may nest.
 */
using System.Globalization;
using System.Text.Json;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;

namespace Zendralith.Cloud.Tests.Documents;

public sealed class StoredFormTests
{
    [Theory]
    [InlineData(1e15)]
    [InlineData(1e22)]
    [InlineData(-2.5e300)]
    [InlineData(1.5e-7)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(123.456)]
    [InlineData(-0.001)]
    [InlineData(42.0)]
    public void A_number_is_written_without_an_exponent_and_reads_back_the_same(double value)
    {
        // The decimal point keeps a double apart from an integer: 42.0 written as "42" would read
        // back as a long. Default .NET formatting would give 1e22 an exponent.
        var text = ValueJson.PlainNumber(value);

        Assert.DoesNotContain('E', text);
        Assert.Contains('.', text);
        Assert.Equal(value, double.Parse(text, CultureInfo.InvariantCulture));
    }

    /// <summary>Ids in the store's order (UTF-8 bytes, so code points), where UTF-16's own order differs above U+FFFF.</summary>
    [Theory]
    [InlineData("a", "b")]
    [InlineData("a", "ab")]
    [InlineData("Z", "a")]
    [InlineData("\uE000", "\U0001F600")]
    [InlineData("\uFFFD", "\U00010000")]
    [InlineData("\U0001F600", "\U0001F601")]
    public void Ids_order_as_their_UTF8_bytes(string first, string second)
    {
        // U+E000 starts with byte EE and U+1F600 with F0, so the first sorts lower, although in
        // UTF-16 the surrogate D83D would come before E000.
        Assert.True(SqliteDocumentStore.Utf8Compare(first, second) < 0);
        Assert.True(SqliteDocumentStore.Utf8Compare(second, first) > 0);
        Assert.Equal(0, SqliteDocumentStore.Utf8Compare(first, first));
    }

    [Fact]
    public void The_stored_form_reads_and_writes_values_down_to_the_depth_limit_and_no_deeper()
    {
        var deepest = DepthLimitTests.Nested(DocumentValues.MaxDepth);

        Assert.True(DocumentValues.DeepEquals(deepest, ValueJson.Decode(ValueJson.Encode(deepest))));
        // One level past the limit fails both ways, but differently: decoding throws a
        // JsonException, while encoding reports InvalidArgument to the caller.
        Assert.Throws<JsonException>(() => ValueJson.Decode(DepthLimitTests.NestedJson(DocumentValues.MaxDepth + 1)));
        var error = Assert.Throws<DocumentDatabaseException>(() => ValueJson.Encode(DepthLimitTests.Nested(DocumentValues.MaxDepth + 1)));
        Assert.Equal(DocumentErrorCode.InvalidArgument, error.Code);
    }
}

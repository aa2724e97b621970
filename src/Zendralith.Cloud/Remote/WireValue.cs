using System.Text.Json;
using System.Text.Json.Serialization;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Remote;

/// <summary>A value of the stored model on the wire, in the store's own JSON form (timestamps tagged, integers kept apart from numbers).</summary>
[JsonConverter(typeof(WireValueConverter))]
internal readonly record struct WireValue(object? Value);

/// <summary>The data of a write on the wire: a value that may hold field operations (array union, increment).</summary>
[JsonConverter(typeof(WireDataConverter))]
internal readonly record struct WireData(object? Value);

internal sealed class WireValueConverter : JsonConverter<WireValue>
{
    public override bool HandleNull => true;

    public override WireValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(ValueJson.Read(ref reader, operations: false));

    public override void Write(Utf8JsonWriter writer, WireValue value, JsonSerializerOptions options) =>
        ValueJson.Write(writer, value.Value, operations: false);
}

internal sealed class WireDataConverter : JsonConverter<WireData>
{
    public override bool HandleNull => true;

    public override WireData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(ValueJson.Read(ref reader, operations: true));

    public override void Write(Utf8JsonWriter writer, WireData value, JsonSerializerOptions options) =>
        ValueJson.Write(writer, value.Value, operations: true);
}

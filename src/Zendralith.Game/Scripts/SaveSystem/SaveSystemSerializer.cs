/*
 * Turns stored members or a single value into JSON text by recursion over one StringBuilder.
 * SerializeType starts at WriteMembers, which passes each non-null member value to WriteValue;
 * SerializeValue starts at WriteValue directly. WriteValue picks the form by runtime type and
 * hands nested records back to WriteMembers, dictionaries to WriteDictionary and list items to
 * itself. SaveMembers.Of decides which members are written and in what order. The depth counter
 * travels as an argument and no state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Zendralith.Engine;

namespace SaveSystem;

/// <summary>
/// Writes a save class as one compact JSON object of its stored members: enums by name without quotes, dates as
/// their quoted 64-bit binary form, numbers in invariant form, dictionary keys quoted, null members left out.
/// </summary>
public static class SaveSystemSerializer
{
    // A stored graph must be a tree; this depth is far beyond any record of the game and stops a cycle early.
    private const int MaxDepth = 64;

    /// <summary>The stored text of a save class, read from its static members; "{}" when none is written.</summary>
    public static string SerializeType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var sb = new StringBuilder(256);
        WriteMembers(sb, type, owner: null, depth: 0);
        return sb.ToString();
    }

    /// <summary>The stored text of one value by the same rules ("null" for null).</summary>
    public static string SerializeValue(object? value)
    {
        var sb = new StringBuilder(64);
        WriteValue(sb, value, 0);
        return sb.ToString();
    }

    /// <summary>
    /// Serves both the save class itself, with a null owner, and every record nested in one, with
    /// the record as owner. Null members are dropped here, whereas a null list item or dictionary
    /// value is written as null.
    /// </summary>
    private static void WriteMembers(StringBuilder sb, Type type, object? owner, int depth)
    {
        sb.Append('{');
        var first = true;
        foreach (var member in SaveMembers.Of(type))
        {
            // A save class is written without an instance, so only its static members can be read.
            if (owner == null && !member.IsStatic)
                continue;
            var value = member.GetValue(owner);
            if (value == null)
                continue;
            // The comma comes only after the null check, and the flag is cleared only by a written
            // member. Members a=1, b=null, c=2 therefore give two entries with one comma between
            // them, even if the skipped one stands first.
            if (!first)
                sb.Append(',');
            first = false;
            WriteString(sb, member.StoredName);
            sb.Append(':');
            WriteValue(sb, value, depth + 1);
        }
        sb.Append('}');
    }

    private static void WriteValue(StringBuilder sb, object? value, int depth)
    {
        // Each step into a member, list item or dictionary value adds one, so depth 64 is still
        // written and 65 throws. Without this a record that contains itself would recurse until
        // the stack overflows, which cannot be caught.
        if (depth > MaxDepth)
            throw new InvalidOperationException("A stored record reaches itself or nests too deeply to be saved.");
        // The order of the cases matters. Types with a form of their own must precede ValueType,
        // string must precede IEnumerable or it would become an array of characters, and
        // IDictionary must precede IEnumerable or its entries would be written as list items.
        switch (value)
        {
            case null:
                sb.Append("null");
                return;
            // ToBinary packs the ticks and the Kind into one long, so both are held by the stored
            // number.
            case DateTime date:
                sb.Append('"').Append(date.ToBinary().ToString(CultureInfo.InvariantCulture)).Append('"');
                return;
            // GetName returns null for a value without a declared name, such as an unnamed
            // combination of flags. The underlying number is written then, so an undeclared 7
            // becomes 7.
            case Enum e:
                sb.Append(Enum.GetName(e.GetType(), e) ?? Convert.ToString(Convert.ChangeType(e, Enum.GetUnderlyingType(e.GetType()), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
                return;
            // Taken before the general primitive case, where Convert.ToString would give True and
            // False, which JSON does not accept.
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case float f:
                sb.Append(f.ToString(CultureInfo.InvariantCulture));
                return;
            case double d:
                sb.Append(d.ToString(CultureInfo.InvariantCulture));
                return;
            // A char is stored as its code, so 'A' becomes 65; the general primitive case would
            // write the bare letter.
            case char ch:
                sb.Append(((int)ch).ToString(CultureInfo.InvariantCulture));
                return;
            case decimal m:
                sb.Append(m.ToString(CultureInfo.InvariantCulture));
                return;
            case Vector2 v2:
                sb.Append("{\"x\":").Append(Num(v2.X)).Append(",\"y\":").Append(Num(v2.Y)).Append('}');
                return;
            case Vector3 v3:
                sb.Append("{\"x\":").Append(Num(v3.X)).Append(",\"y\":").Append(Num(v3.Y)).Append(",\"z\":").Append(Num(v3.Z)).Append('}');
                return;
            case Vector4 v4:
                sb.Append("{\"x\":").Append(Num(v4.X)).Append(",\"y\":").Append(Num(v4.Y)).Append(",\"z\":").Append(Num(v4.Z)).Append(",\"w\":").Append(Num(v4.W)).Append('}');
                return;
            case Quaternion q:
                sb.Append("{\"x\":").Append(Num(q.X)).Append(",\"y\":").Append(Num(q.Y)).Append(",\"z\":").Append(Num(q.Z)).Append(",\"w\":").Append(Num(q.W)).Append('}');
                return;
            case Color c:
                sb.Append("{\"r\":").Append(Num(c.R)).Append(",\"g\":").Append(Num(c.G)).Append(",\"b\":").Append(Num(c.B)).Append(",\"a\":").Append(Num(c.A)).Append('}');
                return;
            case RectF r:
                sb.Append("{\"x\":").Append(Num(r.X)).Append(",\"y\":").Append(Num(r.Y)).Append(",\"width\":").Append(Num(r.Width)).Append(",\"height\":").Append(Num(r.Height)).Append('}');
                return;
            case string s:
                WriteString(sb, s);
                return;
            // Reached by the integer types, since bool, char, float and double are handled above.
            case IConvertible when value.GetType().IsPrimitive:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                return;
            // The boxed struct is passed as owner so that its instance members can be read. Depth
            // stays the same here because WriteMembers adds one per member.
            case ValueType:
                WriteMembers(sb, value.GetType(), value, depth);
                return;
            case IDictionary dictionary:
                WriteDictionary(sb, dictionary, depth);
                return;
            case IEnumerable sequence:
                sb.Append('[');
                var first = true;
                foreach (var item in sequence)
                {
                    if (!first)
                        sb.Append(',');
                    first = false;
                    // Null items are written rather than skipped, so the items after them keep
                    // their index.
                    WriteValue(sb, item, depth + 1);
                }
                sb.Append(']');
                return;
            default:
                WriteMembers(sb, value.GetType(), value, depth);
                return;
        }
    }

    private static void WriteDictionary(StringBuilder sb, IDictionary dictionary, int depth)
    {
        sb.Append('{');
        var first = true;
        var e = dictionary.GetEnumerator();
        while (e.MoveNext())
        {
            if (!first)
                sb.Append(',');
            first = false;
            // JSON keys must be strings: a string key is used as it is, any other key is first
            // serialized and then quoted, so the integer 3 becomes "3". The key's text is built
            // separately, with its depth counted from 0.
            WriteString(sb, e.Key as string ?? SerializeValue(e.Key));
            sb.Append(':');
            WriteValue(sb, e.Value, depth + 1);
        }
        sb.Append('}');
    }

    /// <summary>
    /// The invariant culture keeps the decimal point. Under a culture with a decimal comma 0.5
    /// would become 0,5 and the comma would split the JSON entry.
    /// </summary>
    private static string Num(float f) => f.ToString(CultureInfo.InvariantCulture);

    /// <summary>Appends a JSON string: quote and backslash escaped, control characters as \b \f \n \r \t or \uXXXX.</summary>
    internal static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ')
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zendralith.Cloud.Documents;

// What a target type is, worked out once per type: a history of a thousand records asks the same of its five field
// types five thousand times.
public sealed partial class RecordMapper
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, RecordSetter>> PropertiesByName = new();

    /// <summary><see cref="RecordProperties"/> by name, each with a setter compiled once.</summary>
    private static Dictionary<string, RecordSetter> RecordPropertiesByName(Type type) => PropertiesByName.GetOrAdd(type, static t =>
    {
        var byName = new Dictionary<string, RecordSetter>(StringComparer.Ordinal);
        foreach (var property in RecordProperties(t))
            byName.TryAdd(property.Name, new RecordSetter(property.PropertyType, Setter(property), FastSetter(property)));
        return byName;
    });

    /// <summary>
    /// A stored property's type, a setter that takes the converted value boxed, and for the plain kinds a setter that
    /// takes the stored value as it is when it already fits (false otherwise: the general conversion then says why not).
    /// </summary>
    private sealed record RecordSetter(Type PropertyType, Action<object, object?> Set, Func<object, object?, bool>? TrySetStored);

    // Whole numbers, numbers, texts, flags, times and enumerations over int: set without a box in between.
    private static Func<object, object?, bool>? FastSetter(PropertyInfo property)
    {
        var type = property.PropertyType;
        if (type == typeof(int) || (type.IsEnum && System.Enum.GetUnderlyingType(type) == typeof(int)))
        {
            var set = Typed<int>(property);
            return (record, stored) =>
            {
                if (stored is not long n || n is < int.MinValue or > int.MaxValue)
                    return false;
                set(record, (int)n);
                return true;
            };
        }
        if (type == typeof(long))
        {
            var set = Typed<long>(property);
            return (record, stored) =>
            {
                if (stored is not long n)
                    return false;
                set(record, n);
                return true;
            };
        }
        if (type == typeof(double))
        {
            var set = Typed<double>(property);
            return (record, stored) =>
            {
                if (stored is double d)
                    set(record, d);
                else if (stored is long l)
                    set(record, l);
                else
                    return false;
                return true;
            };
        }
        if (type == typeof(float))
        {
            var set = Typed<float>(property);
            return (record, stored) =>
            {
                if (stored is double d)
                    set(record, (float)d);
                else if (stored is long l)
                    set(record, l);
                else
                    return false;
                return true;
            };
        }
        if (type == typeof(string))
        {
            var set = Typed<string?>(property);
            return (record, stored) =>
            {
                if (stored is not (string or null))
                    return false;
                set(record, (string?)stored);
                return true;
            };
        }
        if (type == typeof(bool))
        {
            var set = Typed<bool>(property);
            return (record, stored) =>
            {
                if (stored is not bool b)
                    return false;
                set(record, b);
                return true;
            };
        }
        if (type == typeof(System.DateTime))
        {
            var set = Typed<System.DateTime>(property);
            return (record, stored) =>
            {
                if (stored is not System.DateTime time)
                    return false;
                set(record, time);
                return true;
            };
        }
        return null;
    }

    // (record, value) => ((TRecord)record).Property = value, a delegate to the property's own setter: nothing compiled
    // at run time (an expression tree compiled here cost more than 10 ms of CPU for the player's document at start).
    private static Action<object, T> Typed<T>(PropertyInfo property) => Accessor(property).Typed<T>();

    private static Action<object, object?> Setter(PropertyInfo property) => Accessor(property).Boxed();

    // Made without constructor arguments, which reflection would pass through a stub compiled at run time.
    private static PropertyAccessor Accessor(PropertyInfo property)
    {
        var accessor = (PropertyAccessor)Activator.CreateInstance(typeof(PropertyAccessor<,>).MakeGenericType(property.DeclaringType!, property.PropertyType))!;
        accessor.Bind(property.SetMethod!);
        return accessor;
    }

    private abstract class PropertyAccessor
    {
        public abstract void Bind(MethodInfo setter);

        public abstract Action<object, T> Typed<T>();

        public abstract Action<object, object?> Boxed();
    }

    private sealed class PropertyAccessor<TRecord, TProperty> : PropertyAccessor where TRecord : class
    {
        private Action<TRecord, TProperty> set = null!;

        public override void Bind(MethodInfo setter) => set = setter.CreateDelegate<Action<TRecord, TProperty>>();

        // T is the property's type, or int for an enumeration over int: the same bits either way.
        public override Action<object, T> Typed<T>() => (record, value) => set((TRecord)record, Unsafe.As<T, TProperty>(ref value));

        public override Action<object, object?> Boxed() => (record, value) => set((TRecord)record, (TProperty)value!);
    }

    private enum TargetKind
    {
        Object,
        String,
        Bool,
        Enum,
        Integer,
        Double,
        Float,
        Decimal,
        DateTime,
        DateTimeOffset,
        Array,
        Dictionary,
        List,
        Record,
        Unsupported,
    }

    /// <param name="Type">The type itself, or the one a nullable type wraps.</param>
    /// <param name="Element">An array's, a list's or a dictionary's values; an enumeration's underlying type.</param>
    /// <param name="Concrete">The list or dictionary type made for an interface.</param>
    private sealed record TargetShape(TargetKind Kind, Type Type, bool IsNullable, Type? Element = null, Type? Key = null, Type? Concrete = null)
    {
        private static readonly ConcurrentDictionary<Type, TargetShape> Shapes = new();

        public static TargetShape Of(Type target) => Shapes.GetOrAdd(target, Make);

        private static TargetShape Make(Type target)
        {
            if (target == typeof(object))
                return new TargetShape(TargetKind.Object, target, false);
            var underlying = Nullable.GetUnderlyingType(target);
            var type = underlying ?? target;
            var nullable = underlying != null;
            TargetShape Shape(TargetKind kind, Type? element = null, Type? key = null, Type? concrete = null) =>
                new(kind, type, nullable, element, key, concrete);

            if (type == typeof(string))
                return Shape(TargetKind.String);
            if (type == typeof(bool))
                return Shape(TargetKind.Bool);
            if (type.IsEnum)
                return Shape(TargetKind.Enum, System.Enum.GetUnderlyingType(type));
            if (IsInteger(type))
                return Shape(TargetKind.Integer);
            if (type == typeof(double))
                return Shape(TargetKind.Double);
            if (type == typeof(float))
                return Shape(TargetKind.Float);
            if (type == typeof(decimal))
                return Shape(TargetKind.Decimal);
            if (type == typeof(System.DateTime))
                return Shape(TargetKind.DateTime);
            if (type == typeof(System.DateTimeOffset))
                return Shape(TargetKind.DateTimeOffset);
            if (type.IsArray && type.GetArrayRank() == 1)
                return Shape(TargetKind.Array, type.GetElementType());
            if (type.IsGenericType)
            {
                var definition = type.GetGenericTypeDefinition();
                var arguments = type.GetGenericArguments();
                if (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
                    return Shape(TargetKind.Dictionary, arguments[1], arguments[0], typeof(Dictionary<,>).MakeGenericType(arguments));
                if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>)
                    || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>))
                    return Shape(TargetKind.List, arguments[0], concrete: typeof(List<>).MakeGenericType(arguments[0]));
            }
            if (type.IsClass && type.IsDefined(typeof(DocumentRecordAttribute), inherit: true))
                return Shape(TargetKind.Record);
            return Shape(TargetKind.Unsupported);
        }
    }
}

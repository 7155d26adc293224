/*
 * Maps marked objects to field maps and back by reflection. Of finds or builds the description of
 * a type, whose constructor collects the marked members of the type and its bases. Write then
 * reads those members through Mapper into Fields, and Read creates an object, sets its id members
 * and fills in the fields that are present. Descriptions are shared between callers and their
 * lists do not change after construction.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Halvery.Cloud;

/// <summary>How one <see cref="DocumentDataAttribute"/> type is stored, worked out once.</summary>
internal sealed class DataType
{
    /// <summary>All that it reads and writes, and its base types, whose members it reads too.</summary>
    internal const DynamicallyAccessedMemberTypes Used = DynamicallyAccessedMemberTypes.All;

    /// <summary>
    /// A constructor that throws adds no entry, so an unmarked type is not cached and IsMarked can
    /// take a key found here as proof.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, DataType> Known = new();

    [DynamicallyAccessedMembers(Used)]
    private readonly Type type;
    private readonly List<Member> members = [];
    private readonly List<Member> ids = [];

    private DataType([DynamicallyAccessedMembers(Used)] Type type)
    {
        this.type = IsMarked(type)
            ? type
            : throw new ArgumentException($"{type.Name} is not marked as document data.", nameof(type));
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Reflection on a derived type leaves out private members of its bases, so the walk asks
        // each level for its own. Derived members come first; if two share a stored name, Write
        // keeps the value of the one nearer the base.
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var member in level.GetProperties(Declared).Concat<MemberInfo>(level.GetFields(Declared)))
            {
                if (member.GetCustomAttribute<DocumentFieldAttribute>() is { } field)
                {
                    // One converter is created per member and kept with the cached description, so
                    // it serves all later reads and writes, concurrent ones too.
                    var converter = field.Converter is null ? null : (IFieldConverter)Activator.CreateInstance(field.Converter)!;
                    members.Add(Describe(member, field.Name ?? member.Name, converter));
                }
                else if (member.IsDefined(typeof(DocumentIdAttribute)))
                {
                    ids.Add(Describe(member, member.Name, null));
                }
            }
        }
    }

    public static bool IsMarked(Type type) => Known.ContainsKey(type) || type.IsDefined(typeof(DocumentDataAttribute));

    /// <summary>A nullable type is stored as the type that it wraps.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = Mapper.KeptWhole)]
    public static DataType Of([DynamicallyAccessedMembers(Used)] Type type) =>
        Known.GetOrAdd(Nullable.GetUnderlyingType(type) ?? type, plain => new(plain));

    public Fields Write(object data)
    {
        Fields fields = [];
        foreach (var member in members)
        {
            var value = member.Get(data);
            // Null skips the converter and is stored as null. What a converter returns still
            // passes through Mapper.
            fields[member.Name] = Mapper.ToStored(value is null || member.Converter is null ? value : member.Converter.Write(value));
        }

        return fields;
    }

    public object Read(Fields fields, DocumentReference? reference)
    {
        // A private parameterless constructor is enough. The object stays boxed while its members
        // are set, so a struct is filled in place.
        var data = Activator.CreateInstance(type, nonPublic: true)!;
        ids.ForEach(id => id.Set(data, reference));
        foreach (var member in members)
        {
            // An absent field leaves what the constructor set, whereas a stored null is passed on
            // to the member.
            if (fields.TryGetValue(member.Name, out var stored))
            {
                member.Set(data, ReadMember(member, stored));
            }
        }

        return data;
    }

    private static Member Describe(MemberInfo member, string name, IFieldConverter? converter) => member switch
    {
        PropertyInfo property => new(name, property.PropertyType, property.GetValue, property.SetValue, converter),
        FieldInfo field => new(name, field.FieldType, field.GetValue, field.SetValue, converter),
        _ => throw new ArgumentOutOfRangeException(nameof(member)),
    };

    private object? ReadMember(Member member, object? stored)
    {
        try
        {
            // The converter gets a copy, so changing a list or map that it receives cannot alter
            // the snapshot. Null goes to Mapper instead, with the member's type.
            return stored is null || member.Converter is null
                ? Mapper.FromStored(stored, member.Type)
                : member.Converter.Read(Values.Copy(stored)!);
        }
        catch (InvalidCastException error)
        {
            // Adds the type and member to the message, since the inner error need not say which
            // field failed. Other exceptions pass unchanged.
            throw new InvalidCastException($"{type.Name}.{member.Name}: {error.Message}", error);
        }
    }

    private sealed record Member(
        string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set, IFieldConverter? Converter);
}

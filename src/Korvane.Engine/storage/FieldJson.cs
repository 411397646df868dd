/*
 * Turns objects into JSON text and back by reflection over their public fields. ToJson hands the
 * object to Write, which calls itself for items and fields; Overwrite parses the text and goes
 * through Fill and Read, which come back to each other by way of ReadList and ReadRecord. Both
 * directions take their fields from FieldsOf, so they agree on names and on what is left out, and
 * ItemType decides for both what counts as a list.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// Objects as JSON, by the names of their public fields, those of a base class first. Fields may hold numbers, flags,
/// texts, enumerations (written as numbers, read as numbers or names), arrays, lists and other such objects. Nodes,
/// components, assets, callbacks and fields marked <see cref="NonSerializedAttribute"/> are left out.
/// </summary>
public static class FieldJson
{
    /// <summary>
    /// Reflection runs once per type as a rule; the dictionary is concurrent, so calls from several
    /// threads can share it.
    /// </summary>
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = [];

    /// <summary>
    /// Matched by assignability against a field's declared type, so classes derived from these are
    /// left out too.
    /// </summary>
    static readonly Type[] Unstorable =
        [typeof(SceneObject), typeof(Delegate), typeof(Template), typeof(Sprite), typeof(Font), typeof(IDictionary)];

    public static string ToJson(object value, bool indented = false)
    {
        using var stream = new MemoryStream();
        var options =
            new JsonWriterOptions { Indented = indented, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer buffers, so it has to be disposed, which flushes it, before the stream's
        // bytes are taken.
        using (var writer = new Utf8JsonWriter(stream, options))
            Write(writer, value, value.GetType());

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <inheritdoc cref="Overwrite"/>
    public static T FromJson<T>(string json)
        where T : class, new()
    {
        // Fields that the JSON does not name keep what the constructor gave them.
        var value = new T();
        Overwrite(json, value);
        return value;
    }

    /// <summary>
    /// Sets the fields that the JSON object names: all of them, or none if it throws. A nested object or list is
    /// replaced whole. Unknown keys are ignored, and a null counts as not there.
    /// </summary>
    /// <exception cref="JsonException">The text is no JSON object, or a value does not fit its field.</exception>
    public static void Overwrite(string json, object target)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            Fill(document.RootElement, target);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            // Broken UTF-16, in the text itself or behind its escapes.
            throw new JsonException(exception.Message, exception);
        }
    }

    static void Fill(JsonElement json, object target)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new JsonException($"An object is expected for {target.GetType().Name}.");

        // Every value is read and checked before the first field is set, so a misfit in the last
        // field still leaves the target untouched.
        var values = new List<(FieldInfo Field, object Value)>();
        foreach (var field in FieldsOf(target.GetType()))
        {
            // Names match by exact case, and of a key given twice the last one counts.
            if (json.TryGetProperty(field.Name, out var value) && value.ValueKind != JsonValueKind.Null)
                values.Add((field, Read(value, field.FieldType, field.Name)));
        }

        foreach (var (field, value) in values)
            field.SetValue(target, value);
    }

    static object Read(JsonElement json, Type type, string name)
    {
        // An int? field is read as an int; a null never gets here, since Fill and ReadList pass
        // over it.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Null from any arm means a misfit, such as a string for an int or an unknown enumeration
        // name, and becomes the exception below. Enumeration names match in any case.
        var value = json.ValueKind switch
        {
            JsonValueKind.String when type == typeof(string) => json.GetString(),
            JsonValueKind.String when type.IsEnum =>
                Enum.TryParse(type, json.GetString(), true, out var member) ? member : null,
            JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
            JsonValueKind.Number => ReadNumber(json, type),
            JsonValueKind.Array when ItemType(type) is { } itemType => ReadList(json, type, itemType, name),
            JsonValueKind.Object when IsRecord(type) => ReadRecord(json, type),
            _ => null,
        };
        return value ?? throw new JsonException($"The value of \"{name}\" does not fit the type {type.Name}.");
    }

    /// <summary>
    /// An enumeration has the type code of its underlying type, so one based on int takes the first
    /// arm. A number that does not fit gives null: 1.5 for an int, 300 for a byte, or 1e999 for a
    /// float, which parses to infinity.
    /// </summary>
    static object? ReadNumber(JsonElement json, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 when json.TryGetInt32(out var number) => type.IsEnum ? Enum.ToObject(type, number) : number,
        TypeCode.UInt32 when json.TryGetUInt32(out var number) => number,
        TypeCode.Int64 when json.TryGetInt64(out var number) => number,
        TypeCode.Byte when json.TryGetByte(out var number) => number,
        TypeCode.Single when json.TryGetSingle(out var number) && float.IsFinite(number) => number,
        TypeCode.Double when json.TryGetDouble(out var number) && double.IsFinite(number) => (object)number,
        _ => null,
    };

    static object ReadList(JsonElement json, Type type, Type itemType, string name)
    {
        // The items are gathered untyped first, as an array needs its length up front. Nulls are
        // dropped, so [1, null, 2] gives two items.
        var items = new ArrayList();
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Null)
                items.Add(Read(item, itemType, name));
        }

        if (type.IsArray)
            return items.ToArray(itemType);

        // The item type is known only at run time, so the list is filled through its untyped
        // interface.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
            list.Add(item);

        return list;
    }

    static object ReadRecord(JsonElement json, Type type)
    {
        // Kept as an object on purpose: a struct stays in one box, and Fill sets the fields of
        // that box rather than of a copy. Keys missing from the JSON leave the new record's own
        // defaults, not what the target held before.
        var record = Activator.CreateInstance(type)!;
        Fill(json, record);
        return record;
    }

    /// <summary>
    /// The declared type comes along because a null value cannot tell whether it stands for a text,
    /// a list or a record. The order of the cases matters: the two special nulls come before the
    /// general one.
    /// </summary>
    static void Write(Utf8JsonWriter writer, object? value, Type type)
    {
        switch (value)
        {
            case string or null when type == typeof(string):
                writer.WriteStringValue((string?)value ?? "");
                break;
            // A list is always an array, so that a reader never meets a list that is null.
            case null when ItemType(type) is not null:
                writer.WriteStartArray();
                writer.WriteEndArray();
                break;
            case null:
                // Fill skips a null when reading, so the field then keeps the value it has.
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case float number:
                // JSON has no infinity or NaN and the writer throws on them, so 0 is written.
                writer.WriteNumberValue(float.IsFinite(number) ? number : 0);
                break;
            case double number:
                writer.WriteNumberValue(double.IsFinite(number) ? number : 0);
                break;
            case Enum or int or uint or long or byte:
                // A long holds every value of the types listed, the largest uint included.
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case IList items:
                writer.WriteStartArray();
                foreach (var item in items)
                    Write(writer, item, ItemType(type)!);

                writer.WriteEndArray();
                break;
            default:
                writer.WriteStartObject();
                // The fields are those of the value's actual type, whereas Read creates the
                // declared type and ignores keys that it lacks.
                foreach (var field in FieldsOf(value.GetType()))
                {
                    writer.WritePropertyName(field.Name);
                    Write(writer, field.GetValue(value), field.FieldType);
                }

                writer.WriteEndObject();
                break;
        }
    }

    /// <summary>
    /// The recursion puts base fields first, and DeclaredOnly keeps them from being listed again
    /// for the derived class. Read-only fields are left out.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is null ? [] : FieldsOf(type.BaseType),
        .. type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(field =>
                !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute)) && IsStorable(field.FieldType)),
    ]);

    /// <summary>
    /// Lists and arrays are judged by their innermost item type, so a List&lt;Sprite[]&gt; is left
    /// out like a Sprite. Abstract types and interfaces are left out, as Read could not create
    /// them.
    /// </summary>
    static bool IsStorable(Type type) =>
        ItemType(type) is { } itemType
            ? IsStorable(itemType)
            : !type.IsAbstract && !Array.Exists(Unstorable, type.IsAssignableTo);

    /// <summary>
    /// Whatever is no primitive, enumeration, text or list counts as a record, structs included.
    /// </summary>
    static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && ItemType(type) is null;

    /// <summary>
    /// Gives int for both int[] and List&lt;int&gt;, and null for a string or another collection,
    /// which is how callers tell lists from the rest.
    /// </summary>
    static Type? ItemType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? type.GenericTypeArguments[0]
            : type.GetElementType();
}

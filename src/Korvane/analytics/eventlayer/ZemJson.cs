/*
 * Writes a value as JSON text by walking it recursively into one shared StringBuilder. Write picks
 * the form from the value's runtime type and calls itself again for the members of maps and lists.
 * It does not look for cycles, so a map or list must not contain itself. Numbers use the invariant
 * culture, which keeps the decimal point a point in every locale.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace KorvaneDL;

/// <summary>
/// The layer's JSON: objects keep their insertion order, only printable ASCII is written as it is, and any value that
/// is no number, flag, text, map or list is written as the text of its own text form.
/// </summary>
public static class ZemJson
{
    public static string Serialize(object? value)
    {
        var json = new StringBuilder();
        Write(json, value);
        return json.ToString();
    }

    static void Write(StringBuilder json, object? value)
    {
        // The order of the cases carries meaning: a string and a map are both enumerable too, so
        // after the list case a text would come out as an array of characters and a map as an
        // array of entries.
        switch (value)
        {
            case null:
                json.Append("null");
                break;
            case string text:
                WriteString(json, text);
                break;
            case bool flag:
                json.Append(flag ? "true" : "false");
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                json.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                WriteNumber(json, value);
                break;
            case IDictionary map:
                WriteObject(json, map);
                break;
            case IEnumerable list:
                WriteArray(json, list);
                break;
            default:
                // An enum member, for instance, becomes its name in quotes; a ToString that
                // returns null gives an empty text.
                WriteString(json, value.ToString() ?? "");
                break;
        }
    }

    static void WriteNumber(StringBuilder json, object value)
    {
        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        // A decimal is written from its own value, since the double above could lose digits. NaN
        // and the infinities have no form in JSON and become null. A float is also formatted as
        // itself: 0.1f gives 0.1, where its double would give 0.10000000149011612.
        if (value is decimal exact)
            json.Append(exact.ToString(CultureInfo.InvariantCulture));
        else if (!double.IsFinite(number))
            json.Append("null");
        else if (value is float single)
            json.Append(single.ToString("R", CultureInfo.InvariantCulture));
        else
            json.Append(number.ToString("R", CultureInfo.InvariantCulture));
    }

    static void WriteObject(StringBuilder json, IDictionary map)
    {
        json.Append('{');
        var first = true;
        // Enumerating through IDictionary yields DictionaryEntry items for generic dictionaries
        // too. Keys are written as text, so the number 1 becomes "1".
        foreach (DictionaryEntry entry in map)
        {
            if (!first)
                json.Append(',');

            first = false;
            WriteString(json, entry.Key.ToString() ?? "");
            json.Append(':');
            Write(json, entry.Value);
        }

        json.Append('}');
    }

    static void WriteArray(StringBuilder json, IEnumerable list)
    {
        json.Append('[');
        var first = true;
        foreach (var item in list)
        {
            if (!first)
                json.Append(',');

            first = false;
            Write(json, item);
        }

        json.Append(']');
    }

    static void WriteString(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (var character in text)
        {
            switch (character)
            {
                case '"':
                    json.Append("\\\"");
                    break;
                case '\\':
                    json.Append("\\\\");
                    break;
                case '\b':
                    json.Append("\\b");
                    break;
                case '\f':
                    json.Append("\\f");
                    break;
                case '\n':
                    json.Append("\\n");
                    break;
                case '\r':
                    json.Append("\\r");
                    break;
                case '\t':
                    json.Append("\\t");
                    break;
                case < ' ' or > '~':
                    json.Append("\\u").Append(((int)character).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    json.Append(character);
                    break;
            }
        }

        json.Append('"');
    }
}

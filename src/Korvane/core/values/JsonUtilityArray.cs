/*
 * Wraps the array in a private one-field object for FieldJson and unwraps it on reading; the
 * field's name is the JSON key.
 */
namespace Korvane.Utils;

/// <summary>An array as the JSON object <c>{"Items":[…]}</c>.</summary>
public static class JsonUtilityArray
{
    public static string ToJsonArray<T>(T[] array, bool prettyPrint = false) =>
        FieldJson.ToJson(new Wrapper<T> { Items = array }, prettyPrint);

    public static T[] FromJsonArray<T>(string json) => FieldJson.FromJson<Wrapper<T>>(json).Items;

    sealed class Wrapper<T>
    {
        public T[] Items = [];
    }
}

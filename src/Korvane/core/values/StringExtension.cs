/*
 * Cuts a string to its last characters; a negative count throws.
 */
namespace Korvane.Utils;

public static class StringExtension
{
    public static string GetLast(this string text, int count) => text.Length <= count ? text : text[^count..];
}

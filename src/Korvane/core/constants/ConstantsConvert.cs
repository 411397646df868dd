namespace Korvane;

/// <summary>
/// Text to members of the shared enumerations: one name, ignoring case and surrounding blanks, or a whole number, taken
/// as it is. Any other text logs a warning and gives nothing, or 0 where the result cannot be empty.
/// </summary>
public static class ConstantsConvert
{
    public static PLACE StringToPlace(string? text) => StringToEnum<PLACE>(text) ?? 0;

    public static REASON StringToReason(string? text) => StringToEnum<REASON>(text) ?? 0;

    public static POPUP StringToPopup(string? text) => StringToEnum<POPUP>(text) ?? 0;

    public static STORE StringToStore(string? text) => StringToEnum<STORE>(text) ?? 0;

    public static CURRENCY? StringToCurrency(string? text) => StringToEnum<CURRENCY>(text);

    public static SCREEN? StringToScreen(string? text) => StringToEnum<SCREEN>(text);

    public static T? StringToEnum<T>(string? text)
        where T : struct, Enum
    {
        // The parser also adds up a list of names ("A, B") into a value that may be no member: one name only.
        if (text?.Contains(',') != true && Enum.TryParse<T>(text, ignoreCase: true, out var member))
            return member;

        Log.Warning($"ConstantsConvert {typeof(T).Name} doesn't contain any values with name: {text}");
        return null;
    }
}

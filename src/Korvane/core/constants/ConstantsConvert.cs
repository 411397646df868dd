namespace Korvane;

/// <summary>
/// Text to members of the shared enumerations, ignoring case and surrounding blanks. A whole number is taken as it is.
/// Any other text logs a warning and gives nothing, or 0 where the result cannot be empty.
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
        if (Enum.TryParse<T>(text, ignoreCase: true, out var member))
            return member;

        Log.Warning($"ConstantsConvert {typeof(T).Name} doesn't contain any values with name: {text}");
        return null;
    }
}

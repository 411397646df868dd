namespace Korvane;

public interface ILocalisationManager
{
    /// <summary>
    /// The text of a key, with the values in its numbered placeholders; "!" and the key when there is none.
    /// </summary>
    string GetTranslation(string key, params object[] valuesForInsert);
}

[ServiceBind(typeof(ILocalisationManager))]
public sealed class LocalisationManagerI2 : Service, ILocalisationManager
{
    public string GetTranslation(string key, params object[] valuesForInsert)
    {
        var text = "";
        try
        {
            text = TextTable.Current[key];
            if (text != "" && valuesForInsert is { Length: > 0 })
                text = string.Format(text, valuesForInsert);
        }
        catch (Exception exception)
        {
            Log.Error($"LocalisationManagerI2 GetTranslation Exception {exception.Message}");
        }

        return text == "" ? $"!{key}" : text;
    }
}

using Korvane.UI;

namespace Korvane.Scenes;

// A text is given by its key in the text table. Without a key it starts empty, for a component to fill.
public static partial class Kit
{
    public static UniversalText Label(TextStyle style, string key = "", Tone? tone = null) =>
        Label(new UniversalText(), style, key, tone);

    /// <summary>A label that is a subclass of <see cref="UniversalText"/>, such as a counter.</summary>
    public static T Label<T>(T label, TextStyle style, string key = "", Tone? tone = null)
        where T : UniversalText
    {
        var text = new Text { Font = style.Font.Value, FontSize = style.Size }.On(key == "" ? "Label" : key);
        label.On(text.Toned(tone ?? Tone.Text));
        return key == "" ? label : label.With(new LocalizedText { _key = key });
    }

    public static UniversalText PageTitle(string key = "") => Label(TextStyle.PageTitle, key).OneLine();

    /// <summary>The heading of a popup.</summary>
    public static UniversalText Title(string key = "") => Label(TextStyle.Title, key).Centered();

    public static UniversalText Heading(string key = "") => Label(TextStyle.Heading, key).OneLine();

    public static UniversalText Strong(string key = "", Tone? tone = null) =>
        Label(TextStyle.Strong, key, tone).OneLine();

    /// <summary>The wrapped, centred sentence of a popup or an empty list.</summary>
    public static UniversalText Body(string key = "") => Label(TextStyle.Body, key, Tone.DimText).Centered();

    public static UniversalText Caption(string key = "", Tone? tone = null) =>
        Label(TextStyle.Caption, key, tone ?? Tone.DimText);

    public static T Centered<T>(this T label)
        where T : SceneObject => label.Styled(text => text.Align = Align.Center);

    /// <summary>Too long a text shrinks a little, then ends in an ellipsis.</summary>
    public static T OneLine<T>(this T label)
        where T : SceneObject => label.Styled(text =>
    {
        text.MaxLines = 1;
        text.MinFontSize = Math.Max(TextStyle.Caption.Size, text.FontSize * 0.8f);
    });

    public static T Styled<T>(this T label, Action<Text> change)
        where T : SceneObject
    {
        change(label.Get<Text>());
        return label;
    }

    /// <summary>For what is not language: a number, a key's letter.</summary>
    public static T Showing<T>(this T label, string value)
        where T : SceneObject => label.Styled(text => text.Value = value);
}

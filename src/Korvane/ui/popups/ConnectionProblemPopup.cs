namespace Korvane.UI;

/// <summary>Its data is one <see cref="Action"/> that tries again, or one empty element.</summary>
public sealed class ConnectionProblemPopup : Popup
{
    public Button? confirmButton;

    public override void Show(object? data)
    {
        base.Show(data);
        if (data is not object?[] items || items is not [null or Action, ..])
        {
            Log.Error("ConnectionProblemPopup: its data must be an array that begins with the retry callback");
            items = [null];
        }

        var retry = (Action?)items[0];
        confirmButton?.Clicked += () =>
        {
            retry?.Invoke();
            Close();
        };
    }
}

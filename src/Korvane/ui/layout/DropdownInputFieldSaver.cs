/*
 * Keeps typed texts as JSON in the preferences under _prefKey. OnStart reads them into _values and
 * then fills the drop-down; choosing an option copies its text into the field, and
 * SaveCurrentChoice stores what the field holds.
 */
using System.Text.Json;

namespace Korvane.UI;

/// <summary>A development aid: the drop-down on its node offers what was typed into a field on earlier runs.</summary>
public sealed class DropdownInputFieldSaver : Component
{
    public string _prefKey = "DropDownSave";
    public required TextField _saveTextField;

    readonly DropdownInputFieldSaverData _values = new();
    Dropdown? _dropdown;

    /// <summary>The list shows it from the next start on.</summary>
    public void SaveCurrentChoice()
    {
        var text = _saveTextField.Value;
        if (text == "")
            return;

        // Removing first moves a repeated text to the end rather than listing it twice: with a, b,
        // c stored, saving a gives b, c, a.
        _values.Values.Remove(text);
        _values.Values.Add(text);
        Preferences.SetString(_prefKey, FieldJson.ToJson(_values));
    }

    public void OnValueChanged(int index)
    {
        if (_dropdown is not null)
            _saveTextField.Value = _dropdown.Options[index];
    }

    protected override void OnStart()
    {
        _dropdown = Find<Dropdown>();
        _dropdown?.ValueChanged += OnValueChanged;
        ReadValues();
        _dropdown?.AddOptions(_values.Values);
    }

    void ReadValues()
    {
        var json = Preferences.GetString(_prefKey);
        if (json == "")
            return;

        try
        {
            FieldJson.Overwrite(json, _values);
        }
        catch (JsonException exception)
        {
            // Start-up goes on after unreadable JSON, which stays stored until the next save
            // replaces it.
            Log.Warning($"DropdownInputFieldSaver: cannot read the values under {_prefKey}. {exception.Message}");
        }
    }
}

public sealed class DropdownInputFieldSaverData
{
    /// <summary>Oldest first.</summary>
    public List<string> Values = [];
}

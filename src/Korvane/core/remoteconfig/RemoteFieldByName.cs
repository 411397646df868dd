/*
 * Goes through a list of pairs, takes the text of each remote key and writes it, converted to the
 * field's type, into the named field of the target component. An entry with empty text, an unknown
 * field name or text that does not convert leaves its field as it was, and the loop goes on with
 * the next.
 */
using System.Reflection;
using TypeDescriptor = System.ComponentModel.TypeDescriptor;

namespace Korvane.RemoteConfig;

public sealed class RemoteVar
{
    public string field_name = "";
    public string remote_key = "";
}

/// <summary>Sets single fields of its target, public or not, each from a remote value of its own.</summary>
public sealed class RemoteFieldByName : RemoteComponent
{
    const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public List<RemoteVar> remoteVars = [];

    protected override void SetVars()
    {
        if (targetComponent is null)
            return;

        foreach (var remoteVar in remoteVars)
        {
            var text = remoteConfigManager!.GetValue(remoteVar.remote_key);
            // A private field that a base class declares is not found by this lookup, so its entry
            // is skipped without a log line.
            if (text != "" && targetComponent.GetType().GetField(remoteVar.field_name, AnyField) is { } field)
                Set(field, text, remoteVar.remote_key);
        }
    }

    void Set(FieldInfo field, string text, string key)
    {
        try
        {
            var converter = TypeDescriptor.GetConverter(field.FieldType);
            // Invariant conversion reads "0.5" for a float field as one half, whatever the
            // machine's culture.
            field.SetValue(targetComponent, converter.ConvertFromInvariantString(text));
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or NotSupportedException)
        {
            Log.Warning($"RemoteFieldByName: var {key} in remote config is ignored: {exception.Message}");
        }
    }
}

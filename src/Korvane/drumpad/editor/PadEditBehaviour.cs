namespace Korvane.Drumpad;

/// <summary>One pad of the editor of a custom album: it makes no sound, and a touch selects it.</summary>
public sealed class PadEditBehaviour : Component
{
    public required PadEditColorizer _padColorizer;
    public required PadEditPointerHandler _padPointerHandler;

    PadData _padData = new();

    public event Action<PadEditBehaviour>? PadActivated;

    public void Initialize(PadData padData)
    {
        _padData = padData;
        _padColorizer.SetColor(padData.color);
    }

    public void InteractPad()
    {
        _padColorizer.SetActive();
        PadActivated?.Invoke(this);
    }

    public PadData GetPadData() => _padData;

    public PadEditColorizer GetColorizer() => _padColorizer;

    protected override void OnEnable() => _padPointerHandler.Interact += InteractPad;

    protected override void OnDisable() => _padPointerHandler.Interact -= InteractPad;
}

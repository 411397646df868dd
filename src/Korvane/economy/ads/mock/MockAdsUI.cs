using Korvane.UI;

namespace Korvane.Ads.Mock;

/// <summary>
/// A fake advertisement: a label, and after a delay of game time either a close button or a failure. Each panel is
/// a fresh copy of its template and is destroyed when it ends.
/// </summary>
public sealed class MockAdsUI : Component
{
    public UniversalText? _label;
    public Button? _closeButton;

    /// <summary>Seconds of game time before the close button shows or the failure comes.</summary>
    public float _showDelay = 5;

    public bool simulateFailure;

    Action? _onCloseCallback;
    Action? _onFailure;

    public void StartShow(string label, Action? onFailure, Action? onShow, Action? onClose)
    {
        _onCloseCallback = onClose;
        _onFailure = onFailure;
        _label?.text = label;
        StartRoutine(ShowRoutine(onShow));
    }

    public void OnCloseAdsClick()
    {
        _onCloseCallback?.Invoke();
        _closeButton?.RemoveAllListeners();
        Node.Destroy();
    }

    protected override void OnCreate() => _closeButton?.Node.SetActive(false);

    IEnumerator<Wait> ShowRoutine(Action? onShow)
    {
        onShow?.Invoke();
        yield return Wait.Seconds(_showDelay);
        if (simulateFailure)
        {
            _onFailure?.Invoke();
            Node.Destroy();
            yield break;
        }

        if (_closeButton is null)
            yield break;

        _closeButton.Node.SetActive(true);
        _closeButton.Clicked += OnCloseAdsClick;
    }
}

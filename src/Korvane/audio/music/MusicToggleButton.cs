namespace Korvane.Audio;

/// <summary>The music switch. Its template binds <see cref="OnClick"/> to a button.</summary>
public sealed class MusicToggleButton : Component
{
    /// <summary>The animator's flag, which is set while the music is on.</summary>
    public const string StateFlag = "BtnState";

    public required Animator _animator;

    [InjectService] IMusicService? _musicService;
    bool _isEnabled;

    public void OnClick()
    {
        Show(!_isEnabled);
        _musicService?.SetMusicToogle(_isEnabled);
    }

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        if (_musicService is null)
            Node.SetActive(false);
        else
            Show(_musicService.IsMusicToggle());
    }

    void Show(bool isEnabled)
    {
        _isEnabled = isEnabled;
        _animator.SetBool(StateFlag, isEnabled);
    }
}

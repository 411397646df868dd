using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The first run's question of which genres the user likes; their albums then come first.</summary>
public sealed class ChooseGenresPopup : Popup
{
    public Button? continueButton;

    /// <summary>One row, made for each genre under <see cref="content"/>.</summary>
    public Template? toggleTemplate;

    public Node? content;

    /// <summary>Of the genres' drift, in layout units a second.</summary>
    const float DriftSpeed = 1;

    readonly List<SelectGenreToggle> _toggles = [];

    public IReadOnlyList<SelectGenreToggle> Toggles => _toggles;

    public override void Show(object? data)
    {
        base.Show(data);
        if (_toggles.Count == 0 && toggleTemplate is not null)
        {
            foreach (var genre in ServiceLocator.Get<GenresManager>()?.GetDefaultGenresSort() ?? [])
            {
                var toggle = toggleTemplate.Instantiate(content).Get<SelectGenreToggle>();
                toggle.Init(genre);
                _toggles.Add(toggle);
            }
        }

        continueButton?.Clicked -= Continue;
        continueButton?.Clicked += Continue;
        StartRoutine(Drift());
    }

    /// <summary>
    /// The genres drift slowly to the left while the popup shows, so that those beyond the edge are seen to be there;
    /// a finger on them holds them, and they stop at the last.
    /// </summary>
    IEnumerator<Wait> Drift()
    {
        var scroll = content?.Parent?.Get<ScrollView>();
        while (scroll is not null && Node.ActiveInHierarchy)
        {
            if (!scroll.IsDragging && !scroll.IsGliding && scroll.Offset.X < scroll.MaxOffset.X)
                scroll.JumpTo(scroll.Offset with { X = Math.Min(scroll.MaxOffset.X, scroll.Offset.X + DriftSpeed * PopupTimeDelta) });

            yield return Wait.NextFrame;
        }
    }

    protected override void OnDestroy()
    {
        continueButton?.RemoveAllListeners();
        base.OnDestroy();
    }

    void Continue()
    {
        var chosen = _toggles.Where(toggle => toggle.ToggleIsOn()).Select(toggle => toggle.GetGenreKey()).ToList();
        foreach (var key in chosen.DefaultIfEmpty(""))
            InstallFlowStep.Send("choose_genres", key);

        (ServiceLocator.Get<IInstallFlowManager>() as InstallFlowManager)?.GenreSelectionPopupShown(chosen);
        Close();
    }
}

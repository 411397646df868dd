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

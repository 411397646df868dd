namespace Korvane.Scenes;

static class SettingsPage
{
    public static SceneObject Build() =>
        Kit.Page("Settings_title", Kit.EmptyState("sliders-horizontal", "Settings_empty_title", "Settings_empty_body"));
}

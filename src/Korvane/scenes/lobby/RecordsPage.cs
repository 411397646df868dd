namespace Korvane.Scenes;

static class RecordsPage
{
    public static SceneObject Build() =>
        Kit.Page("Records_title", Kit.EmptyState("audio-lines", "Records_empty_title", "Records_empty_body"));
}

namespace Korvane.Scenes;

static class AlbumsPage
{
    public static SceneObject Build() =>
        Kit.Page("Albums_title", Kit.EmptyState("disc-3", "Albums_empty_title", "Albums_empty_body"));
}

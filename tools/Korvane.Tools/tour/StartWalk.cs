/*
 * Photographs the app two frames after its launch, to catch the loading view.
 */
namespace Korvane.Tools;

sealed class StartWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch();
        tour.Stop(app.Frames(2), "loading");
    }
}

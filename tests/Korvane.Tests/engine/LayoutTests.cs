using Korvane.Scenes;

namespace Korvane.Tests.Engine;

public class LayoutTests
{
    [Fact]
    public void AChangeArrangesItsOwnRowAgainAndLeavesTheOthersAlone()
    {
        using var app = TestApp.Empty();
        var (grown, after, left, moved) = (Kit.Gap(20), Kit.Gap(20), Kit.Gap(20), Kit.Gap(20));
        var (untouched, other) = (Kit.Gap(20), Kit.Gap(20));
        var first = Kit.Row(10, grown, after);
        var second = Kit.Row(10, moved, left);
        app.Show(Kit.Column(10, first, second, Kit.Row(10, untouched, other).Named("Third")).Sized(300, 200));

        // Where a layout is not applied again, what was put there by hand stays.
        untouched.AnchoredPosition = new Vector2(-999, 0);
        grown.Sized(50, 20);
        moved.SetParent(first.Node);
        app.Frame();

        Assert.Equal(45, after.AnchoredPosition.X - grown.AnchoredPosition.X);
        Assert.Equal(30, moved.AnchoredPosition.X - after.AnchoredPosition.X);
        Assert.Equal(10, left.AnchoredPosition.X); // the row that it left closes up around what remains
        Assert.Equal(-999, untouched.AnchoredPosition.X);
    }

    [Fact]
    public void ARowIsArrangedWhenAHookOfItsBranchRanALayoutBeforeTheRowsOwnLayoutStarted()
    {
        using var app = TestApp.Empty();
        var (one, two) = (Kit.Gap(20), Kit.Gap(20));
        var branch = app.Show(new Node("Branch", Kit.Row(10, one, two)).Sized(300, 40).Inactive()
            .With(new LaysOutOnEnable()));

        branch.SetActive(true);
        app.Frame();

        Assert.Equal(30, two.AnchoredPosition.X - one.AnchoredPosition.X);
    }

    /// <summary>As a list does that fills itself when it is shown.</summary>
    sealed class LaysOutOnEnable : Component
    {
        protected override void OnEnable() => Runtime.UpdateLayout();
    }
}

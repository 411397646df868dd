using Korvane.UI;

namespace Korvane.Scenes;

public static partial class Kit
{
    const float PageHeaderHeight = 98;

    /// <summary>Gives a paged list a node. Without wheel or inertia, it never rests between two pages.</summary>
    public static PagesScrollList Pager(PagesScrollList list)
    {
        var content = new Node("Content");
        var scroll = new ScrollView { Content = content, Horizontal = true, Inertia = false, TakesWheel = false };
        return list.On(new Node("Pages", content).With(scroll));
    }

    /// <summary>A page under its title.</summary>
    /// <param name="body">
    /// Fills the rest. Give a list in it a <see cref="ScrollRectNested"/>, so that a sideways drag flips the page.
    /// </param>
    /// <param name="besideTitle">At the right end of the title's line.</param>
    public static Page Page(string titleKey, SceneObject body, params ReadOnlySpan<SceneObject?> besideTitle)
    {
        var header = Row(Measure.Gap, PageTitle(titleKey).Flex()).Holding(besideTitle).Named("Header");
        return new Page().On(new Node(
            "Page",
            new Node("Body", body.Fill()).Fill(new Edges(Top: PageHeaderHeight)),
            header.DockTop(PageHeaderHeight, Edges.Of(x: Measure.Margin))));
    }
}

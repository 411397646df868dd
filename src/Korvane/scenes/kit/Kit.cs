using Korvane.Skins;

namespace Korvane.Scenes;

/// <summary>The pieces that every template is made of. This file has surfaces and arrangement.</summary>
public static partial class Kit
{
    static readonly Sprite StageLightSprite = new CachedSprite(Gradient.Radial(
        Shape.Rectangle, Anchor.Top, 0.5f, Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0.1f),
        Color.White.WithAlpha(0)));

    /// <summary>The one way that a tone reaches a graphic. The graphic follows the active skin from then on.</summary>
    public static T Toned<T>(this T graphic, Tone tone)
        where T : Graphic
    {
        graphic.Color = tone.Color;
        if (!graphic.IsOnNode)
            return graphic;

        var themed = graphic.Node.FindAll<ThemeColorBehaviour>().FirstOrDefault(color => color._target == graphic);
        if (themed is null)
        {
            graphic.Node.With(new ThemeColorBehaviour
            {
                id = tone.Name,
                _target = graphic,
                _groupID = SkinGroups.Look,
                _keepAlpha = true,
            });
        }
        else if (themed.ID != tone.Name)
        {
            themed.ID = tone.Name;
            if (themed.IsRunning)
                themed.SetTheme();
        }

        return graphic;
    }

    /// <summary>A root canvas, which covers the screen.</summary>
    public static Canvas Canvas(string name, int order, params ReadOnlySpan<SceneObject?> children) =>
        new Canvas { SortOrder = order }.On(new Node(name, children));

    /// <summary>Children top to bottom, each as wide as the column.</summary>
    public static StackLayout Column(float gap, params ReadOnlySpan<SceneObject?> children) =>
        new StackLayout { Axis = Axis.Vertical, Spacing = gap }.On(new Node("Column", children));

    /// <summary>Children left to right, centred on one line.</summary>
    public static StackLayout Row(float gap, params ReadOnlySpan<SceneObject?> children) =>
        new StackLayout { Axis = Axis.Horizontal, Spacing = gap, Across = Align.Center }.On(new Node("Row", children));

    public static StackLayout Padded(this StackLayout stack, Edges padding)
    {
        stack.Padding = padding;
        return stack;
    }

    public static StackLayout Aligned(this StackLayout stack, Align? along = null, Align? across = null)
    {
        stack.Along = along ?? stack.Along;
        stack.Across = across ?? stack.Across;
        return stack;
    }

    /// <summary>As large as its content, where no row or column sizes it.</summary>
    public static StackLayout Fitted(this StackLayout stack, bool width = true, bool height = true)
    {
        (stack.FitsWidth, stack.FitsHeight) = (width, height);
        return stack;
    }

    /// <summary>Takes the room that is left in a row or column.</summary>
    public static Node Spacer() => new Node("Spacer").Flex();

    public static Node Gap(float size) => new Node("Gap").Sized(size, size);

    public static Image Box(Tone tone, float radius = 0) =>
        new Image { Sprite = new Shape(radius) }.On("Box").Toned(tone);

    /// <summary>A line around the parent.</summary>
    public static Image Outline(Tone tone, float radius, float width = Measure.Hairline) =>
        new Image { Sprite = new Shape(radius, width) }.On("Outline").Toned(tone).Fill();

    /// <summary>Paints the node's own rectangle, behind its children.</summary>
    public static T Backed<T>(this T item, Tone tone, float radius = Measure.CardRadius)
        where T : SceneObject
    {
        new Image { Sprite = new Shape(radius) }.On(item).Toned(tone);
        return item;
    }

    public static StackLayout Card(params ReadOnlySpan<SceneObject?> children) =>
        Column(Measure.Gap, children).Padded(16).Backed(Tone.Surface).Named("Card");

    public static Image Divider() => Box(Tone.Line).Sized(height: 1).Named("Divider");

    public static Image Icon(string name, Tone? tone = null, float size = Measure.Icon, bool solid = false) =>
        new Image { Sprite = solid ? Icons.Named(name).Solid : Icons.Named(name) }
            .On("Icon").Toned(tone ?? Tone.Text).Sized(size, size);

    /// <summary>A large icon on a disc, for the top of a popup or an empty list.</summary>
    public static Node Emblem(string icon, Tone? tone = null) =>
        new Node("Emblem", Icon(icon, tone ?? Tone.Accent, 36)).Backed(Tone.Raised, Shape.Round).Sized(80, 80);

    /// <summary>A soft light from the top of the screen.</summary>
    public static Image StageLight() =>
        new Image { Sprite = StageLightSprite }.On("StageLight").Toned(Tone.Glow).DockTop(520);

    /// <summary>A view that scrolls a column, as tall as its content, up and down.</summary>
    public static ScrollView Scroll(StackLayout column, ScrollView? scroll = null)
    {
        scroll ??= new ScrollView();
        (scroll.Content, scroll.Vertical) = (column.Fitted(width: false).Node, true);
        return scroll.On(new Node("Scroll", column)).With(new Mask());
    }

    /// <summary>Gives a recycling list a node, with a scroll view along its axis.</summary>
    public static RecyclingList List(RecyclingList list, ScrollView? scroll = null)
    {
        var isRow = list.Axis == Axis.Horizontal;
        scroll ??= new ScrollView();
        (scroll.Content, scroll.Horizontal, scroll.Vertical) = (new Node("Content"), isRow, !isRow);
        return list.On(new Node("List", scroll.Content).With(scroll, new Mask()));
    }
}

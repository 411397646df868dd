namespace Korvane.ContentMaker;

/// <summary>A hard kick on every beat, a bass between the kicks, and wide saws.</summary>
static partial class Edm
{
    public static Genre Genre => new("EDM", RuzodoZevorozoder);
}

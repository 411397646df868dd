namespace Korvane.UI.Visuals;

static class MaterialCopy
{
    /// <summary>Gives the image a material of its own, so that an animation never changes a shared one.</summary>
    public static Material? Take(Image? image)
    {
        if (image is null)
            return null;

        image.Material = new Material(image.Material ?? new Material());
        return image.Material;
    }
}

namespace Korvane.UI.Visuals;

/// <summary>Colours the four corners of the quad on its node. The quad's mesh is shared, so its other holders change too.</summary>
public sealed class GradientQuad : Component
{
    public Color topColor = Blue;
    public Color topColor2 = Blue;
    public Color bottomColor = Color.White;
    public Color bottomColor2 = Color.White;
    public MeshHolder? meshQuadComponent;

    static Color Blue => new(0, 0, 1);

    public void ResetToBaseColor() => UpdateColor(topColor, topColor2, bottomColor, bottomColor2);

    public void UpdateColor(Color topLeft, Color topRight, Color downLeft, Color downRight)
    {
        if (meshQuadComponent?.SharedMesh is not { } mesh)
            return;

        var colors = new Color[mesh.VertexCount];
        Color[] corners = [downLeft, topRight, downRight, topLeft];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = i < corners.Length ? corners[i] : Color.Clear;

        mesh.SetColors(colors);
    }

    protected override void OnCreate()
    {
        meshQuadComponent = Find<MeshHolder>();
        ResetToBaseColor();
    }
}

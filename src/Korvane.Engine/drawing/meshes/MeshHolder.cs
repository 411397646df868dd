namespace Korvane.Engine;

/// <summary>
/// Draws a mesh that it may share with other nodes, stretched so that one mesh unit is the node's width or height.
/// A change of the shared mesh shows on every node that holds it.
/// </summary>
public sealed class MeshHolder : Graphic
{
    int _drawnVersion = -1;

    public Mesh? SharedMesh { get; set => Redraw(ref field, value); }

    protected override void OnLateUpdate()
    {
        if (SharedMesh is { } mesh && mesh.Version != _drawnVersion)
            Node.InvalidatePicture();
    }

    protected internal override void Draw(in Painter painter)
    {
        if (SharedMesh is not { } mesh)
            return;

        _drawnVersion = mesh.Version;
        MeshDrawing.Draw(painter, mesh, Node.Size);
    }
}

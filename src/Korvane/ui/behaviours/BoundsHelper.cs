/*
 * Computes an axis-aligned box in aabb, from which Width and Height are read. OnCreate runs Setup
 * once; other code can call it again to recompute the box.
 */
using Korvane.Utils;

namespace Korvane.UI.Behaviours;

/// <summary>A box around its node, found from what lies below it or of a set size, with offsets added once.</summary>
public sealed class BoundsHelper : Component
{
    public bool _autoBounds;
    public Vector3 _centerShift;
    public Vector3 _size;
    public Bounds aabb;

    Vector3? _rememberedSize;
    Vector3? _rememberedCenter;

    public float Width => Math.Abs(aabb.Size.X);
    public float Height => Math.Abs(aabb.Size.Y);

    public void Setup()
    {
        var position = Node.Position;
        if (_autoBounds)
        {
            // The centre takes only its height from the measured content; X and Z stay on the
            // node, so lopsided content does not pull the box sideways.
            var box = Node.GetCalculatedBounds();
            aabb = box with { Center = new Vector3(position.X, box.Center.Y, position.Z) };
        }
        else
        {
            aabb = aabb with { Center = position };
        }

        if (_size != Vector3.Zero)
        {
            // The first size is kept as the base, so repeated calls don't pile up: 2 plus 1 stays
            // 3.
            _rememberedSize ??= aabb.Size;
            aabb = aabb with { Size = _rememberedSize.Value + _size };
        }

        if (_centerShift != Vector3.Zero)
        {
            _rememberedCenter ??= aabb.Center;
            aabb = aabb with { Center = _rememberedCenter.Value + _centerShift };
        }
    }

    protected override void OnCreate()
    {
        (_rememberedSize, _rememberedCenter) = (null, null);
        Setup();
    }
}

namespace Korvane.UI.Behaviours;

/// <summary>
/// Removes its node when its lifetime has run out, leaving an effect in its place: destroyed, or back to the object
/// pool with <see cref="isRecycle"/>. A lifetime of 0 or less lasts for ever.
/// </summary>
public sealed class DestroyByTime : Component
{
    /// <summary>Seconds of game time.</summary>
    public float lifetime;
    public bool isRecycle;
    public Template? destroyEffect;
    public Action<Node>? DestroyEvent;

    public float _timer;

    public void Init() => _timer = lifetime;

    protected override void OnEnable() => Init();

    protected override void OnStart() => Init();

    protected override void OnUpdate()
    {
        if (_timer <= 0)
            return;

        _timer -= Time.Delta;
        if (_timer > 0)
            return;

        if (destroyEffect is not null)
            ObjectPool.Spawn(destroyEffect, Node.Parent, Node.LocalPosition, Quaternion.Identity);

        if (!isRecycle)
        {
            Node.Destroy();
            return;
        }

        Node.Recycle();
        DestroyEvent?.Invoke(Node);
    }

    protected override void OnDestroy() => DestroyEvent?.Invoke(Node);
}

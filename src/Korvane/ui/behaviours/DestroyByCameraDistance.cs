namespace Korvane.UI.Behaviours;

/// <summary>
/// Removes its node once it is farther than <see cref="distance"/> from the main camera, looking every
/// <see cref="checkInterval"/> seconds of real time, and never in the first interval after it is shown.
/// </summary>
public sealed class DestroyByCameraDistance : Component
{
    public float distance = 100;
    public float checkInterval = 5;
    public bool isRecycle;
    public Action<Node>? DestroyEvent;

    public float _graceTimer;

    protected override void OnEnable()
    {
        _graceTimer = checkInterval;
        StopAllRoutines();
        StartRoutine(Check());
    }

    protected override void OnUpdate() => _graceTimer -= Time.UnscaledDelta;

    IEnumerator<Wait> Check()
    {
        while (true)
        {
            if (Node.ActiveInHierarchy && _graceTimer <= 0 && Camera.Main is { } camera
                && Vector3.Distance(camera.Node.Position, Node.Position) > distance)
            {
                DestroyEvent?.Invoke(Node);
                if (isRecycle)
                    Node.Recycle();
                else
                    Node.Destroy();

                yield break;
            }

            yield return Wait.RealSeconds(checkInterval);
        }
    }
}

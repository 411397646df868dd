/*
 * Keeps components in a list that only DestroyDoomed shrinks, so hooks can enable or disable
 * others while Run walks it by index. Add also queues a component for its start hook, and Run
 * holds back update hooks until StartUnstarted has delivered it. Disabled entries stay listed but
 * are skipped.
 */
namespace Korvane.Engine;

enum Hook
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    Pause,
    Resume,
    Quit,
}

/// <summary>Calls the running components, in the order in which they were enabled.</summary>
sealed class HookRunner
{
    readonly List<Component> _running = [];
    readonly Queue<Component> _unstarted = [];
    readonly Queue<SceneObject> _doomed = [];

    public bool HasUnstarted => _unstarted.Count > 0;

    public void Add(Component component)
    {
        if (!component.HasStarted)
            _unstarted.Enqueue(component);
        if (component.IsListed)
            return;

        component.IsListed = true;
        _running.Add(component);
    }

    public void StartUnstarted()
    {
        // The count is taken first, so a component enabled by a start hook waits for the next
        // call.
        for (var count = _unstarted.Count; count > 0; count--)
        {
            var component = _unstarted.Dequeue();
            if (!component.IsRunning || component.HasStarted)
                continue;

            component.HasStarted = true;
            component.Call(Hook.Start);
        }
    }

    public void Run(Hook hook)
    {
        var needsStart = hook is Hook.Update or Hook.LateUpdate;
        for (int i = 0, count = _running.Count; i < count; i++)
        {
            var component = _running[i];
            if (component.IsRunning && (component.HasStarted || !needsStart))
                component.Call(hook);
        }
    }

    public void Doom(SceneObject target) => _doomed.Enqueue(target);

    public void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out var target))
            target.DestroyNow();

        // The assignment clears IsListed on what is dropped, so Add can list it again.
        _running.RemoveAll(static component => !(component.IsListed = component.IsRunning));
    }
}

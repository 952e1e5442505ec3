using System.Numerics;

namespace EscapeRoom.Platform;

/// <summary>
/// The scene layer and its main loop. One frame: starts, input, then starts of what the input showed, then per-frame steps in hierarchy
/// order, then due delayed calls, then a requested scene load. Drawing is the host's, afterwards.
/// </summary>
public sealed class GameRuntime
{
    private const double DueTolerance = 1e-6;

    private readonly ISceneCatalog _scenes;
    private readonly List<SceneObject> _roots = [];
    private readonly List<SceneObject> _survivors = [];
    private readonly List<Component> _newComponents = [];
    private readonly List<PendingCall> _pending = [];
    private readonly List<PendingCall> _due = [];
    private readonly List<string> _sounds = [];
    private long _sequence;
    private string? _requestedScene;
    private bool _building;

    public GameRuntime(GameServices services, ISceneCatalog scenes)
    {
        Services = services;
        _scenes = scenes;
    }

    public GameServices Services { get; }

    /// <summary>Game time in seconds at the current frame.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public string? SceneName { get; private set; }

    /// <summary>When true, every one-shot clip played is kept in <see cref="SoundsPlayed"/>.</summary>
    public bool RecordSounds { get; set; }

    public IReadOnlyList<string> SoundsPlayed => _sounds;

    /// <summary>Root objects in drawing order: the scene's, then those that survive scene loads.</summary>
    public IEnumerable<SceneObject> Roots => _roots.Concat(_survivors);

    public int PendingCallCount => _pending.Count;

    /// <summary>Delayed calls still waiting that belong to one component.</summary>
    public int PendingCallCountFor(Component component)
    {
        var n = 0;
        foreach (var p in _pending)
        {
            if (ReferenceEquals(p.Target, component))
            {
                n++;
            }
        }

        return n;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, this, parent);
        if (parent is null)
        {
            _roots.Add(obj);
        }

        return obj;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            throw new SceneException($"scene object \"{obj.Name}\": only a root object can survive scene loads");
        }

        if (obj.SurvivesSceneLoad)
        {
            return;
        }

        obj.SurvivesSceneLoad = true;
        _roots.Remove(obj);
        _survivors.Add(obj);
    }

    /// <summary>Removes an object and its children from the scene; their pending calls end.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(obj);
        if (obj.Parent is null)
        {
            _roots.Remove(obj);
            _survivors.Remove(obj);
        }
        else
        {
            obj.Parent.RemoveChild(obj);
        }

        _pending.RemoveAll(p => p.Target.GameObject.IsDestroyed);
    }

    /// <summary>The first object of that name, shown or hidden, in hierarchy order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in Roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of a type, in hierarchy order.</summary>
    public IEnumerable<T> ComponentsOf<T>()
        where T : class
    {
        foreach (var obj in AllObjects())
        {
            foreach (var c in obj.Components)
            {
                if (c is T t)
                {
                    yield return t;
                }
            }
        }
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        foreach (var root in Roots.Reverse())
        {
            stack.Push(root);
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    /// <summary>Asks for a scene load; it happens at the end of the current frame.</summary>
    public void LoadScene(string sceneName) => _requestedScene = sceneName;

    /// <summary>Ends the current scene (but for surviving objects) and builds the named one at once.</summary>
    public void LoadSceneNow(string sceneName)
    {
        if (!_scenes.SceneNames.Contains(sceneName))
        {
            throw new SceneException($"there is no scene \"{sceneName}\"");
        }

        foreach (var root in _roots.ToArray())
        {
            MarkDestroyed(root);
        }

        _roots.Clear();
        _pending.RemoveAll(p => p.Target.GameObject.IsDestroyed);
        _requestedScene = null;

        _building = true;
        _newComponents.Clear();
        try
        {
            _scenes.Build(sceneName, this);
        }
        finally
        {
            _building = false;
        }

        SceneName = sceneName;
        var created = _newComponents.ToArray();
        _newComponents.Clear();
        foreach (var c in created)
        {
            WakeUp(c);
        }
    }

    /// <summary>One frame of the main loop. Taps are canvas points (origin top left, y down).</summary>
    public void Frame(double deltaSeconds, ReadOnlySpan<Vector2> taps)
    {
        FrameCount++;
        Time += deltaSeconds;
        DeltaTime = (float)deltaSeconds;

        // A scene loaded at the end of the last frame starts before its first taps, so no handler
        // meets a component whose scene start has not run; objects a tap shows start right after.
        ForEachShown(StartIfNew);
        foreach (var tap in taps)
        {
            HandleTap(tap);
        }

        ForEachShown(StartIfNew);
        ForEachShown(static c =>
        {
            if (c.IsStarted)
            {
                c.Update();
            }
        });
        RunDueCalls();

        if (_requestedScene is { } next)
        {
            _requestedScene = null;
            LoadSceneNow(next);
        }
    }

    private static void StartIfNew(Component c)
    {
        if (!c.IsStarted)
        {
            c.IsStarted = true;
            c.Start();
        }
    }

    /// <summary>The topmost shown control that accepts a touch at this canvas point, or null.</summary>
    public Button? HitTest(Vector2 canvasPoint)
    {
        var world = Canvas.ToWorld(canvasPoint);
        for (var i = _survivors.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(_survivors[i], world, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(_roots[i], world, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>True when the canvas point lies inside the clip rectangles of every ancestor of the object.</summary>
    public static bool InsideAncestorClips(SceneObject obj, Vector2 world)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (p.ClipSize is { } clip && !Inside(p.WorldPosition, clip * p.WorldScale, world))
            {
                return false;
            }
        }

        return true;
    }

    internal void Schedule(Component target, string methodName, float delaySeconds)
    {
        var action = target.ResolveMethod(methodName, publicOnly: false);
        _pending.Add(new PendingCall(target, action, Time + delaySeconds, _sequence++));
    }

    internal void RecordSound(AudioClip clip)
    {
        if (RecordSounds)
        {
            _sounds.Add(clip.Name);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (_building)
        {
            _newComponents.Add(component);
        }
        else
        {
            WakeUp(component);
        }
    }

    internal void OnActivationChanged(SceneObject obj, bool nowActive) => NotifyActivation(obj, nowActive);

    private void WakeUp(Component c)
    {
        if (c.IsAwake || c.GameObject.IsDestroyed)
        {
            return;
        }

        c.IsAwake = true;
        c.Awake();
        if (c.GameObject.ActiveInHierarchy)
        {
            c.OnEnable();
        }
    }

    private static void NotifyActivation(SceneObject obj, bool nowActive)
    {
        foreach (var c in obj.Components)
        {
            if (c.IsAwake)
            {
                if (nowActive)
                {
                    c.OnEnable();
                }
                else
                {
                    c.OnDisable();
                }
            }
        }

        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf)
            {
                NotifyActivation(child, nowActive);
            }
        }
    }

    private void HandleTap(Vector2 canvasPoint)
    {
        if (Services.Ads is HouseAdSdk house && house.InterstitialShowing)
        {
            var (x, y, w, h) = HouseAdSdk.CloseRect;
            if (canvasPoint.X >= x && canvasPoint.X <= x + w && canvasPoint.Y >= y && canvasPoint.Y <= y + h)
            {
                house.CloseInterstitial();
            }

            return;
        }

        HitTest(canvasPoint)?.Press();
    }

    private void RunDueCalls()
    {
        _due.Clear();
        var now = Time + DueTolerance;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due <= now)
            {
                _due.Add(_pending[i]);
                _pending[i] = _pending[^1];
                _pending.RemoveAt(_pending.Count - 1);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        if (_due.Count > 1)
        {
            _due.Sort(DueOrder);
        }
        foreach (var call in _due)
        {
            if (!call.Target.GameObject.IsDestroyed)
            {
                call.Action();
            }
        }

        _due.Clear();
    }

    private void ForEachShown(Action<Component> step)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            StepTree(_roots[i], step);
        }

        for (var i = 0; i < _survivors.Count; i++)
        {
            StepTree(_survivors[i], step);
        }
    }

    private static void StepTree(SceneObject obj, Action<Component> step)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            step(components[i]);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            StepTree(children[i], step);
        }
    }

    private static Button? HitIn(SceneObject obj, Vector2 world, Vector2 canvasPoint)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (obj.ClipSize is { } clip && !Inside(obj.WorldPosition, clip * obj.WorldScale, world))
        {
            return null;
        }

        for (var i = obj.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(obj.Children[i], world, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        var button = obj.GetComponent<Button>();
        if (button is null)
        {
            return null;
        }

        var size = button.HitSize * obj.WorldScale;
        return size.X > 0 && size.Y > 0 && Inside(obj.WorldPosition, size, world) && button.IsRaycastLocationValid(canvasPoint)
            ? button
            : null;
    }

    private static bool Inside(Vector2 centre, Vector2 size, Vector2 point) =>
        Math.Abs(point.X - centre.X) <= size.X / 2f && Math.Abs(point.Y - centre.Y) <= size.Y / 2f;

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            var found = FindIn(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Children)
        {
            MarkDestroyed(child);
        }
    }

    /// <summary>Due calls run by due time, then in the order they were scheduled (a cached delegate: sorting allocates nothing).</summary>
    private static readonly Comparison<PendingCall> DueOrder = static (x, y) =>
    {
        var c = x.Due.CompareTo(y.Due);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    };

    private readonly record struct PendingCall(Component Target, Action Action, double Due, long Sequence);
}

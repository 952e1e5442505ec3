using System.Collections.Concurrent;
using System.Reflection;

namespace EscapeRoom.Platform;

/// <summary>
/// Behaviour attached to a scene object. Created with its scene, woken once the scene is built,
/// started before its first frame, stepped every frame while its object is shown.
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo>> MethodTables = new();
    private Dictionary<string, Action>? _resolved;

    public SceneObject GameObject { get; internal set; } = null!;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    protected GameRuntime Runtime => GameObject.Runtime;

    /// <summary>Seconds since the previous frame.</summary>
    protected float DeltaTime => GameObject.Runtime.DeltaTime;

    /// <summary>Runs once when the scene that holds the component has been built.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs once, on the first frame the object is shown.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame while the object is shown.</summary>
    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs the named argument-free method of this component once, on the first frame at or after the delay.</summary>
    public void Invoke(string methodName, float delaySeconds) => GameObject.Runtime.Schedule(this, methodName, delaySeconds);

    protected SceneObject? Find(string name) => GameObject.Runtime.Find(name);

    /// <summary>The argument-free method of this name (public or not), as a delegate; a clear error when there is none.</summary>
    internal Action ResolveMethod(string methodName, bool publicOnly)
    {
        var method = FindMethod(GetType(), methodName);
        if (method is null || (publicOnly && !method.IsPublic))
        {
            throw NotFound(methodName, publicOnly);
        }

        _resolved ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!_resolved.TryGetValue(methodName, out var action))
        {
            action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
            _resolved[methodName] = action;
        }

        return action;
    }

    /// <summary>A public argument-free method by name, as a control would call it.</summary>
    internal Action ResolveMethodForScript(string methodName) => ResolveMethod(methodName, publicOnly: true);

    private SceneException NotFound(string methodName, bool publicOnly)
    {
        var kind = publicOnly ? "public argument-free" : "argument-free";
        return new SceneException($"scene object \"{GameObject?.Name}\": component {GetType().Name} has no {kind} method \"{methodName}\"");
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        var table = MethodTables.GetOrAdd(type, static t =>
        {
            var map = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
            for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            {
                foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName && !m.IsGenericMethodDefinition)
                    {
                        map.TryAdd(m.Name, m);
                    }
                }
            }

            return map;
        });
        return table.GetValueOrDefault(name);
    }
}

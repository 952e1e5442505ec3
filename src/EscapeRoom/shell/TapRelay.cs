using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// Lets one control call several handlers in a fixed order: a Button binds <see cref="Press"/>, and the relay
/// calls each step in turn. A step may name a component by its type instead of holding it; such a step is
/// looked up when pressed and skipped while no live component of that type is in the scene.
/// </summary>
public sealed class TapRelay : Component
{
    private readonly List<Step> _steps = [];

    /// <summary>Calls a public argument-free method of the target; an unknown method fails at once.</summary>
    public TapRelay Then(Component target, string method)
    {
        _steps.Add(new Step(target, null, method, target.ResolveMethod(method, publicOnly: true)));
        return this;
    }

    /// <summary>Calls a public argument-free method of the scene's component of this type name, when there is one.</summary>
    public TapRelay ThenIfPresent(string componentType, string method)
    {
        _steps.Add(new Step(null, componentType, method, null));
        return this;
    }

    /// <summary>The handler names in call order, "Type.Method".</summary>
    public IEnumerable<string> Steps => _steps.Select(s => $"{s.TypeName ?? s.Target!.GetType().Name}.{s.Method}");

    public void Press()
    {
        foreach (var step in _steps)
        {
            if (step.Action is { } action)
            {
                action();
                continue;
            }

            var target = Runtime.ComponentsOf<Component>().FirstOrDefault(c => c.GetType().Name == step.TypeName && !c.GameObject.IsDestroyed);
            target?.ResolveMethod(step.Method, publicOnly: true)();
        }
    }

    private sealed record Step(Component? Target, string? TypeName, string Method, Action? Action);
}

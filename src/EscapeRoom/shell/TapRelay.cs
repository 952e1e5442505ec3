using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// Lets one control call several handlers in a fixed order: a Button binds <see cref="Press"/>, and the relay
/// calls each step in turn.
/// </summary>
public sealed class TapRelay : Component
{
    private readonly List<Step> _steps = [];

    /// <summary>Calls a public argument-free method of the target; an unknown method fails at once.</summary>
    public TapRelay Then(Component target, string method)
    {
        _steps.Add(new Step(target, method, target.ResolveMethod(method, publicOnly: true)));
        return this;
    }

    /// <summary>The handler names in call order, "Type.Method".</summary>
    public IEnumerable<string> Steps => _steps.Select(s => $"{s.Target.GetType().Name}.{s.Method}");

    public void Press()
    {
        foreach (var step in _steps)
        {
            step.Action();
        }
    }

    private sealed record Step(Component Target, string Method, Action Action);
}

using System.Numerics;

namespace EscapeRoom.Platform;

/// <summary>
/// A press control: a rectangle centred on its object that calls one argument-free method when tapped.
/// A button without a method still takes the tap, so it blocks what lies beneath.
/// </summary>
public class Button : Component
{
    private Action? _handler;

    /// <summary>Hit rectangle in the object's local units; zero means the size of the object's picture.</summary>
    public Vector2 Size { get; set; }

    public Component? Target { get; private set; }

    public string? MethodName { get; private set; }

    /// <summary>Binds the tap to a public argument-free method of the target; unknown names fail at once.</summary>
    public void Bind(Component target, string methodName)
    {
        _handler = target.ResolveMethod(methodName, publicOnly: true);
        Target = target;
        MethodName = methodName;
    }

    /// <summary>The hit test the toolkit asks of the control, with the touch point in canvas pixels.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 canvasPoint) => true;

    /// <summary>The size of the hit rectangle in local units.</summary>
    public Vector2 HitSize => Size != Vector2.Zero ? Size : GameObject.Image?.Size ?? Vector2.Zero;

    internal void Press() => _handler?.Invoke();
}

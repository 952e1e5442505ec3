using System.Numerics;

namespace EscapeRoom.Platform;

/// <summary>
/// A node of the scene: a name, a shown flag, a local position (y up, canvas pixels, relative to the
/// parent), an optional picture, an optional clip rectangle for its children, and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(string name, GameRuntime runtime, SceneObject? parent)
    {
        Name = name;
        Runtime = runtime;
        Parent = parent;
        parent?._children.Add(this);
    }

    public string Name { get; }

    public GameRuntime Runtime { get; }

    public SceneObject? Parent { get; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Uniform scale applied to the children's positions and sizes.</summary>
    public float Scale { get; set; } = 1f;

    public Image? Image { get; set; }

    /// <summary>When set, children are drawn and hit only inside this rectangle centred on the object.</summary>
    public Vector2? ClipSize { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public bool SurvivesSceneLoad { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now)
        {
            Runtime.OnActivationChanged(this, now);
        }
    }

    public SceneObject CreateChild(string name) => Runtime.CreateObject(name, this);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        Runtime.OnComponentAdded(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Position of the object's centre relative to the canvas centre, y up.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (Parent is null)
            {
                return new Vector2(LocalPosition.X, LocalPosition.Y);
            }

            return Parent.WorldPosition + (new Vector2(LocalPosition.X, LocalPosition.Y) * WorldScale);
        }
    }

    /// <summary>The product of the scales of the ancestors: the factor from local units to canvas pixels.</summary>
    public float WorldScale => Parent is null ? 1f : Parent.WorldScale * Parent.Scale;

    /// <summary>Canvas point (origin top left, y down) of the object's centre.</summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var w = WorldPosition;
            return new Vector2(Canvas.Width / 2f + w.X, Canvas.Height / 2f - w.Y);
        }
    }

    internal void RemoveChild(SceneObject child) => _children.Remove(child);

    public override string ToString() => Name;
}

/// <summary>The logical canvas: portrait 720 x 1280 pixels.</summary>
public static class Canvas
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Converts a canvas point (origin top left, y down) to world space (origin centre, y up).</summary>
    public static Vector2 ToWorld(Vector2 canvasPoint) => new(canvasPoint.X - Width / 2f, Height / 2f - canvasPoint.Y);

    public static Vector2 ToCanvas(Vector2 world) => new(Width / 2f + world.X, Height / 2f - world.Y);
}

using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>A press control that never accepts a touch, so the touch reaches whatever lies beneath it.</summary>
public sealed class IgnoreTouch : Button
{
    public override bool IsRaycastLocationValid(Vector2 canvasPoint) => false;
}

using System.Numerics;

namespace EscapeRoom.Game;

// TEMPORARY, events branch only: delete this file at merge. The exploration subsystem owns Display.
public sealed partial class MoveManager
{
    private void Display()
    {
        if (ViewGrid.TryGetContainerPosition(wallNo, out var x, out var y))
        {
            move.LocalPosition = new Vector3(x, y, 0f);
        }
    }
}

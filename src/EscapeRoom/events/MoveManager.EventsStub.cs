namespace EscapeRoom.Game;

// TEMPORARY: stands in for the fade chains and the blinking light until the events branch is merged.
// Delete this file at that merge; the events subsystem provides all three.
public sealed partial class MoveManager
{
    public void AAAFADE_0()
    {
    }

    public void AAAFADE2_0()
    {
    }

    partial void StartBlinking()
    {
    }
}

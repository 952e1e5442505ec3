namespace EscapeRoom.Game;

/// <summary>The three arrows: turning between the walls and going back from a close-up.</summary>
public sealed partial class MoveManager
{
    public void PushButtonRight()
    {
        if (ViewLinks.RightOf.TryGetValue(wallNo, out var next))
        {
            wallNo = next;
        }

        Display();
    }

    public void PushButtonLeft()
    {
        if (ViewLinks.LeftOf.TryGetValue(wallNo, out var next))
        {
            wallNo = next;
        }

        Display();
    }

    /// <summary>Leaving a view cancels any solved signal a puzzle raised but no lock took, even on a wall.</summary>
    public void PushButtonBack()
    {
        ConnectedPuzzles.buttonNo = 0;
        if (ViewLinks.ParentOf.TryGetValue(wallNo, out var parent))
        {
            wallNo = parent;
        }

        Display();
    }

    public void AAABack2() => Back2_In = 1;

    private ButtonPassManager ConnectedPuzzles => conect3.GetComponent<ButtonPassManager>()!;

    private ItemManager ConnectedItems => conect2.GetComponent<ItemManager>()!;
}

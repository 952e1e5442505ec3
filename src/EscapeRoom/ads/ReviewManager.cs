using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// Asks the player, once the exit door is open, whether they would rate the game: a small panel with
/// "Rate it" (opens the store page) and "Not now". Nothing opens unless the player agrees, and after
/// either answer the panel does not come back while this scene lasts.
/// </summary>
public sealed class ReviewManager : Component
{
    /// <summary>Seconds from the press to the question.</summary>
    public const float AskDelay = 10f;

    public SceneObject conect = null!;

    /// <summary>The question panel, hidden until asked; it blocks taps on what lies beneath while shown.</summary>
    internal SceneObject Review_Gamen = null!;

    private bool _answered;

    protected internal override void Start() => conect = Find("MoveManager")!;

    public void PushButtonReview_0()
    {
        if (conect.GetComponent<MoveManager>() is { door: 1 })
        {
            Invoke("PushButtonReview_1", AskDelay);
        }
    }

    /// <summary>"Rate it": the store page in the system browser.</summary>
    public void Push_ReviewRate()
    {
        Close();
        Runtime.Services.Web.Open(Runtime.Services.Settings.StoreUrl);
    }

    /// <summary>"Not now": the panel goes away and nothing opens.</summary>
    public void Push_ReviewLater() => Close();

    private void PushButtonReview_1()
    {
        if (!_answered)
        {
            Review_Gamen.SetActive(true);
        }
    }

    private void Close()
    {
        _answered = true;
        Review_Gamen.SetActive(false);
    }
}

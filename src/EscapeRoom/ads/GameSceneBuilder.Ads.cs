using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The banner hook, the review hook and the review question panel.
///
/// Which controls call the hooks:
/// - PromoBanner.PushdestroyButton: the clear picture. It only lies on screen once the ending has begun,
///   when the door is necessarily open, so a tap on the clear screen clears the banner away from it.
/// - ReviewManager.PushButtonReview_0: the congratulation panel. The question comes 10 s after the player
///   taps it, over the end panel, when the whole ending has been seen.
/// - PromoBanner.PushStartButton: no control of ours. The banner shows as soon as it has loaded; the
///   method stays available to the view files.
/// </summary>
internal sealed partial class GameSceneBuilder
{
    partial void BuildAds()
    {
        var bannerRoot = _rt.CreateObject("PromoBanner");
        var banner = bannerRoot.AddComponent<PromoBanner>();
        banner.conect = MoveManager.GameObject;
        Register(banner);

        var reviewRoot = _rt.CreateObject("ReviewManager");
        var review = reviewRoot.AddComponent<ReviewManager>();
        review.conect = MoveManager.GameObject;
        review.Review_Gamen = BuildReviewPanel(review);
        Register(review);

        Tap(MoveManager.Title_Clear, banner, nameof(PromoBanner.PushdestroyButton));
        Tap(MoveManager.Congratulation, review, nameof(ReviewManager.PushButtonReview_0));
    }

    private SceneObject BuildReviewPanel(ReviewManager review)
    {
        var panel = Obj(Dialogs, "Review_Gamen", 0f, 0f, shown: false);
        var dim = Obj(panel, "Review_Dim", 0f, 0f, Canvas.Width, Canvas.Height, "dialogs/dim.svg");
        dim.AddComponent<Button>().Size = new Vector2(Canvas.Width, Canvas.Height);
        Obj(panel, "Review_Card", 0f, 0f, 560f, 360f, "dialogs/review.svg");
        var rate = Obj(panel, "Review_Rate", 120f, -100f, 220f, 84f, "dialogs/btn_rate.svg");
        Tap(rate, review, nameof(ReviewManager.Push_ReviewRate));
        var later = Obj(panel, "Review_Later", -120f, -100f, 220f, 84f, "dialogs/btn_notnow.svg");
        Tap(later, review, nameof(ReviewManager.Push_ReviewLater));
        return panel;
    }
}

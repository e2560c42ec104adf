/*
 * Shows a like total under a heart for one of the user's decks, and supplies the number format
 * that the like button also uses.
 */
namespace Pallion.Decks;

/// <summary>The likes that one of the user's own decks has received.</summary>
public sealed class DeckLikeCount : CommonBehavior
{
    [Wired] private Label _number = null!;

    public static SceneObject Template()
    {
        var count = new DeckLikeCount();
        return Column("LikeCount",
                Icon("Icon", Icons.HeartFilled, Theme.Danger),
                Label("Number", Style.Strong.Centered).Lines(1).Into(out count._number))
            .Gap(0).Wide(Theme.TouchSize).With(count);
    }

    /// <summary>
    /// A total above the display limit is shown as the limit itself, with no sign that it was cut.
    /// </summary>
    public static string Format(int likes) => $"{Math.Min(likes, DeckDefine.DeckLikeMaxDisplaySize)}";

    /// <summary>
    /// Without network access a dash is shown instead of a number.
    /// </summary>
    public void UpdateMyLikeCount(int deckNo) =>
        _number.Text = ApiUtils.g_IsAbleToNetworkAccess ? Format(MyDeckLikeUtility.GetMyDeckLikeCount(deckNo)) : "-";
}

/*
 * Marks one detected card with a border that fits its box and whose colour tells how sure the
 * detection is. Template builds the marker hidden; SetPosAndInfo then sizes, places, colours and
 * shows it. Boxes come as fractions of the camera picture, so the caller also passes the area
 * which that picture fills in the overlay.
 */
using System.Globalization;

namespace Pallion.Scanner;

/// <summary>The frame drawn over the preview around one detected card.</summary>
public sealed class DetectCardRect : Component
{
    /// <summary>Blue for a sure card, magenta for a doubtful one.</summary>
    public static readonly Color ColorHigh = Color.FromBytes(30, 40, 220);
    public static readonly Color ColorLow = Color.FromBytes(244, 62, 255);

    private const float HighScore = 0.9f;
    private const float Line = 6;

    private SceneObject _mainPanel = null!;
    private SceneObject _directionPanel = null!;
    private SceneObject _scorePanel = null!;
    private Label _textDirection = null!;
    private Label _textScore = null!;

    public static SceneObject Template()
    {
        var marker = new DetectCardRect();
        return Node("DetectCardRect",
                Node("MainPanelImg").Border(ColorLow, Line).Rounded(8).PassThrough().Into(out marker._mainPanel),
                Node("DirectionPanelImg", Label("textDirection", Style.Caption.Centered).Into(out marker._textDirection))
                    .Sized(48).At(Anchor.Top, y: 24).Fill(ColorLow, 8).PassThrough().Into(out marker._directionPanel),
                Node("ScorePanelImg", Label("textScore", Style.Caption.Centered).Into(out marker._textScore))
                    .Sized(160, 40).At(Anchor.Bottom, y: -24).Fill(ColorLow, 8).PassThrough().Into(out marker._scorePanel))
            .Sized(Theme.TouchSize).At(Anchor.BottomLeft).PassThrough().Hidden().With(marker);
    }

    /// <summary>
    /// Each arrow points a quarter turn clockwise from the side that the label names; an unknown
    /// label gets the same arrow as "left".
    /// </summary>
    public static string DirectionOf(string label) => label switch
    {
        "left" => "↑",
        "right" => "↓",
        "top" => "→",
        "bottom" => "←",
        _ => "↑",
    };

    /// <summary>
    /// The percent sign stands outside the placeholder, so .NET does not multiply by 100 again:
    /// 0.9534 gives 95.34%.
    /// </summary>
    public static string ScoreText(double score) => string.Format(CultureInfo.InvariantCulture, "{0:##0.00}%", score * 100);

    /// <summary>
    /// The small margin lets a score of exactly 0.9 count as high despite the strict comparison;
    /// 0.899 stays low.
    /// </summary>
    public static bool IsHigh(double score) => (float)score > HighScore - 1e-7f;

    /// <summary>Places the marker over the box, within the picture's area of the overlay.</summary>
    public void SetPosAndInfo(MyBoundingBox box, Rect picture, bool mirrored)
    {
        Owner.Scale = new Vector2(1, mirrored ? -1 : 1);

        // The camera stands upright here, so the box keeps its own width and height.
        var size = new Vector2((float)box.width * picture.Width, (float)box.height * picture.Height);
        (Owner.PreferredWidth, Owner.PreferredHeight, Owner.SizeDelta, Owner.Pivot) = (size.X, size.Y, size, new Vector2(0.5f));
        // The pivot is the middle, so half the box is added. With a picture area at (10, 20) sized
        // 400 x 300 and a box at (0.25, 0.5) sized 0.5 x 0.2, the centre is (210, 200), or (210,
        // 140) when mirrored.
        var x = picture.X + ((float)box.x * picture.Width) + ((float)box.width * picture.Width / 2);
        var y = ((float)box.y * picture.Height) + ((float)box.height * picture.Height / 2);
        Owner.AnchoredPosition = new Vector2(x, picture.Y + (mirrored ? picture.Height - y : y));
        _textDirection.Text = DirectionOf(box.label);
        _textScore.Text = ScoreText(box.score);
        var colour = IsHigh(box.score) ? ColorHigh : ColorLow;
        _mainPanel.Border(colour, Line);
        _directionPanel.Fill(colour, 8);
        _scorePanel.Fill(colour, 8);
        // Both panels stay off, so just the coloured border is seen.
        _directionPanel.SetActive(false);
        _scorePanel.SetActive(false);
        Owner.SetActive(true);
    }
}

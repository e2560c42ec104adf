namespace Pallion.Event;

// PENDING(event/present): the rest of the present records, with the present list.
/// <summary>The picture of a tournament's present: none (0), at <see cref="imageUrl"/> (1), or in <see cref="eventPresentImage"/> (2).</summary>
public sealed class EventPresentImageResult
{
    public string eventPresentImage { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public int imageFlg { get; set; }
}

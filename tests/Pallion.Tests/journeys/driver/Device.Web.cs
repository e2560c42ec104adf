namespace Pallion.Tests;

public sealed partial class Device
{
    private const float LinkSearchStep = 4;

    /// <summary>Taps the link in the paragraph of a page shown as text that holds the words.</summary>
    public Device TapLink(string words) => TapAt(Get(() =>
    {
        var label = Hands.Spot(words).Get<Label>();
        var rect = Eyes.VisibleRect(label.Owner) ?? label.Owner.ScreenRect;
        for (var y = rect.Min.Y + 1; y < rect.Max.Y; y += LinkSearchStep)
        {
            for (var x = rect.Min.X + 1; x < rect.Max.X; x += LinkSearchStep)
            {
                if (label.GetLink(new Vector2(x, y)) is not null) return new Vector2(x, y);
            }
        }

        throw new InvalidOperationException($"\"{words}\" holds no link.");
    }));

    /// <summary>Links this device's card game id with a member account, from the Data tab.</summary>
    public Device LinkWith(string member) => Tap("Footer/Data").Tap("DataLinkageEntry").Tap(IDS_DATA.VASKORID_HANDOFF_TITLE)
        .Tap("LogInButton").TapLink(member).Tap(IDS_SYS.OK).Sees(IDS_DATA.VASKORID_LINKED);
}

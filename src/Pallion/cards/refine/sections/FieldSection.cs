/*
 * Links a check, a range or the pad of link markers to a CardSearch through two functions, one
 * that reads the control into the record and one that shows the record in it. The static methods
 * build the control and give the section functions that hold on to it. In a range, an empty end is
 * written as the given none value, and that value is shown as an empty end again.
 */
namespace Pallion.Cards;

/// <summary>Ties a plain control to its fields of the record.</summary>
internal sealed class FieldSection(Action<CardSearch> read, Action<CardSearch> show) : RefineSection
{
    // As on a numeric keypad.
    private static readonly (int Digit, float Degrees)[] Directions =
        [(7, 45), (8, 0), (9, -45), (4, 90), (5, 0), (6, -90), (1, 135), (2, 180), (3, -135)];

    /// <summary>
    /// The toggle is captured when the row is built, but both functions use it only later, at a
    /// Read or a Show.
    /// </summary>
    public static SceneObject Check(string name, UiText text, Func<CardSearch, bool> get, Action<CardSearch, bool> set) =>
        CheckRow(name, text).Pad(0, 0).Into(out Toggle toggle)
            .With(new FieldSection(search => set(search, toggle.IsOn), search => toggle.IsOn = get(search)));

    /// <param name="none">The values by which the record says that an end is not set.</param>
    public static SceneObject Range(
        RangeField field, string name, UiText title, (int Min, int Max) none, Func<CardSearch, (int Min, int Max)> get,
            Action<CardSearch, int, int> set) =>
        field.Build(name, title).With(new FieldSection(
            search => set(search, field.Min ?? none.Min, field.Max ?? none.Max),
            search =>
                field.Show(get(search).Min == none.Min ? null : get(search).Min, get(search).Max == none.Max ? null : get(search).Max)));

    public static SceneObject LinkMarkers()
    {
        const int Middle = 5;
        // Sorted by digit, so the string in the record does not depend on the layout of the pad: 9
        // and 1 switched on give "19".
        SortedDictionary<int, Toggle> markers = [];
        // The middle cell is only a picture of the card. It has no toggle, so 5 never gets into
        // the record.
        var pad = Grid("Toggles", 3, Directions.Select(direction => direction.Digit == Middle
            ? Node($"{Middle}", Icon("Icon", Icons.Card, Theme.Disabled).At(Anchor.Center)).Tall(Theme.TouchSize)
            : Marker(direction.Digit, direction.Degrees)));
        return pad.Gap(12).With(new FieldSection(
            search => search.LinkMarker = string.Concat(markers.Keys.Where(digit => markers[digit].IsOn)),
            search =>
            {
                // Each toggle is set, on or off, so an empty string clears the whole pad.
                foreach (var (digit, toggle) in markers) toggle.IsOn = search.LinkMarker.Contains($"{digit}");
            }));

        // All markers share the upward arrow, turned counterclockwise by the given degrees: 4, the
        // left one, has 90. Each toggle is stored under its digit for the two functions above.
        SceneObject Marker(int digit, float degrees) =>
            RefineSubjectToggle.Template($"{digit}", icon: Icons.ArrowUp).Gap(0)
                .Set(marker => marker.Find("Icon")!.Rotation = degrees).Set<Toggle>(toggle => markers[digit] = toggle);
    }

    public override void Read(CardSearch search) => read(search);

    public override void Show(CardSearch search) => show(search);
}

/*
 * Takes a range of release dates as two sets of year, month and day fields and passes their texts
 * to the record and back. Each field corrects its own number when editing ends, but the three are
 * not checked together, so they may name a day that does not exist. DateFields.Build must run
 * before anything else, as it fills in the input fields, and each Show also puts them in the order
 * of the culture's date pattern.
 */
using System.Globalization;

namespace Pallion.Cards;

/// <summary>The first and the last release date, each typed in three parts in the order of the user's culture.</summary>
internal sealed class SalesDateSection : RefineSection
{
    private const int FirstMainFormatYear = 1999;
    private const int FirstSecondFormatYear = 2020;

    private readonly DateFields _start = new();
    private readonly DateFields _end = new();

    /// <summary>
    /// Taken when the fields are built, so the lower limit of a year field stays that of the mode
    /// at that time.
    /// </summary>
    private static int FirstYear => ModeController.IsZerithDuelMode() ? FirstSecondFormatYear : FirstMainFormatYear;

    public static SceneObject Template()
    {
        var section = new SalesDateSection();
        return Section("SalesAt", IDS_DECK.TSEARCH_BIRTHDAY,
            section._start.Build("StartSales", IDS_DECK.TSEARCH_BIRTHDAY_FROM),
            section._end.Build("EndSales", IDS_DECK.TSEARCH_BIRTHDAY_TO)).With(section);
    }

    /// <summary>
    /// The texts go over as they stand, empty ones included.
    /// </summary>
    public override void Read(CardSearch search) => search
        .SetStartSales(_start.Year.Text, _start.Month.Text, _start.Day.Text)
        .SetEndSales(_end.Year.Text, _end.Month.Text, _end.Day.Text);

    public override void Show(CardSearch search)
    {
        _start.Show(search.StartSales_Y, search.StartSales_M, search.StartSales_D);
        _end.Show(search.EndSales_Y, search.EndSales_M, search.EndSales_D);
    }

    private sealed class DateFields
    {
        /// <summary>
        /// These three are set by Build, and the section reads them directly.
        /// </summary>
        public InputField Year = null!;
        public InputField Month = null!;
        public InputField Day = null!;

        public SceneObject Build(string name, UiText title) => Row(name,
            Label("Title", title, Style.Strong).Wide(120),
            Part("Year", IDS_DECK.TSEARCH_BIRTHDAY_YEAR, FirstYear, 9999).Into(out Year),
            Part("Month", IDS_DECK.TSEARCH_BIRTHDAY_MONTH, 1, 12).Into(out Month),
            Part("Day", IDS_DECK.TSEARCH_BIRTHDAY_DAY, 1, 31).Into(out Day)).Gap(12);

        public void Show(string year, string month, string day)
        {
            (Year.Text, Month.Text, Day.Text) = (year, month, day);

            var pattern = DateTextUtils.GetDateFormat();
            InputField[] fields = [Year, Month, Day];
            // Sorts the fields by where their letter first occurs in the pattern. For dd.MM.yyyy
            // the positions of y, M and d are 6, 3 and 0, which gives day, month, year.
            Array.Sort([pattern.IndexOf('y'), pattern.IndexOf('M'), pattern.IndexOf('d')], fields);
            foreach (var (index, field) in fields.Index())
            {
                // Done for each field in turn, this leaves them in sorted order behind the title.
                field.Owner.BringToFront();
                // Submitting moves on to the next field as the user sees them. After the last
                // there is none, and nothing happens.
                field.Submitted.Set(_ => fields.ElementAtOrDefault(index + 1)?.Focus());
            }
        }

        /// <summary>
        /// The length limit is the number of digits in the maximum: 4 for 9999, 2 for 12.
        /// </summary>
        private static SceneObject Part(string name, UiText hint, int min, int max) =>
            TextField(name, hint, limit: $"{max}".Length).Tall(Theme.TouchSize).Grow().Set<InputField>(field =>
            {
                field.Content = InputContent.Digits;
                // A month of 13 becomes 12, and 5 becomes 05. A year below the first one is raised
                // to it, and text that is not a number, such as an empty one, clears the field.
                field.EditEnded.Add(text => field.Text = int.TryParse(text, CultureInfo.InvariantCulture, out var value)
                    ? Math.Clamp(value, min, max).ToString("00", CultureInfo.InvariantCulture)
                    : "");
            });
    }
}

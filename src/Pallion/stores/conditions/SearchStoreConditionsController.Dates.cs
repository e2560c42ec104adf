using System.Globalization;

namespace Pallion.Stores;

/// <summary>
/// The date range: kept in order, and with a start of today filled in while a tournament condition is set without one, taken
/// away again when the last such condition goes, unless the user chose that start.
/// </summary>
public sealed partial class SearchStoreConditionsController
{
    private static bool IsUnset(DateTime time) => time == DateTime.MinValue;

    private static DateTime ToMinute(DateTime time) => new(time.Year, time.Month, time.Day, time.Hour, time.Minute, 0, time.Kind);

    private void SetTournamentDateField()
    {
        var from = MyConditions.From();
        (_from, ToDateTime) = (from.IsToday ? TodayOrDay.TodayAt(ToMinute(from.Value).TimeOfDay) : TodayOrDay.On(ToMinute(from.Value)),
            ToMinute(MyConditions.LocalDateTo));
        ShowFrom();
        ShowTo();
    }

    private void SetTournamentDate()
    {
        MyConditions.SetFrom(_from);
        (MyConditions.LocalDateTo, MyConditions.tournamentDateTo) = (ToMinute(ToDateTime), SearchStoreParam.UtcText(ToMinute(ToDateTime)));
    }

    private const string UnsetHint = "Unset";

    private void ShowFrom()
    {
        _shownToday.Drawn();
        Show(FromDateTime, _fromDateLabel, _fromTimeLabel);
    }

    // A start the player has given no day moves on at midnight, on the open form too.
    protected override void OnUpdate()
    {
        if (_from.IsToday && _shownToday.HasTurned) ShowFrom();
    }

    private void ShowTo() => Show(ToDateTime, _toDateLabel, _toTimeLabel);

    private static void Show(DateTime time, Label dateLabel, Label timeLabel)
    {
        (dateLabel.Text, timeLabel.Text) = Labels(time);
        foreach (var label in (Label[])[dateLabel, timeLabel])
        {
            label.Owner.SetActive(label.Text.Length > 0);
            label.Owner.Parent?.Find(UnsetHint)?.SetActive(label.Text.Length == 0);
        }
    }

    private static (string Date, string Time) Labels(DateTime time) =>
        IsUnset(time) ? ("", "") : (DateTextUtils.GetDate(time), DateTextUtils.GetTime(time));

    private void OpenFromDate()
    {
        _assistFromDate = false;
        DialogManager.OpenFutureCalendarPicker(text =>
        {
            if (!DateTextUtils.TryParse(text, out var date)) return;
            _from = TodayOrDay.On(date.Date + (IsUnset(FromDateTime) ? TimeSpan.Zero : new TimeSpan(FromDateTime.Hour, FromDateTime.Minute, 0)));
            ShowFrom();
            ValidateToDate();
        });
    }

    private void OpenFromTime()
    {
        _assistFromDate = false;
        DialogManager.OpenTimePicker(_fromTimeLabel.Text, text =>
        {
            if (WithTime(FromDateTime, text) is not { } time) return;

            // A time picked without a day keeps the day moving.
            _from = _from.IsToday || IsUnset(FromDateTime) ? TodayOrDay.TodayAt(time.TimeOfDay) : TodayOrDay.On(time);
            ShowFrom();
            ValidateToDate();
        });
    }

    private void OpenToDate() => DialogManager.OpenFutureCalendarPicker(text =>
    {
        if (!DateTextUtils.TryParse(text, out var date)) return;
        ToDateTime = date.Date + (IsUnset(ToDateTime) ? TimeSpan.Zero : new TimeSpan(ToDateTime.Hour, ToDateTime.Minute, 0));
        ShowTo();
        ValidateFromDate();
    });

    private void OpenToTime() => DialogManager.OpenTimePicker(_toTimeLabel.Text, text =>
    {
        if (WithTime(ToDateTime, text) is not { } time) return;
        ToDateTime = time;
        ShowTo();
        ValidateFromDate();
    });

    /// <summary>The day of <paramref name="day"/>, or today when it is unset, at the picked time.</summary>
    private static DateTime? WithTime(DateTime day, string timeText)
    {
        var date = IsUnset(day) ? Clock.Now : day;
        var dateText = DateTextUtils.GetDate(date);
        foreach (var text in new[] { $"{dateText} {timeText}", $"{timeText} {dateText}" })
        {
            if (DateTime.TryParseExact(text, DateTextUtils.GetDateTimeFormat(), DateTextUtils.Culture, DateTimeStyles.None, out var time))
            {
                return time;
            }
        }

        return null;
    }

    /// <summary>An end before the start moves a day past it.</summary>
    private void ValidateToDate()
    {
        if (IsUnset(ToDateTime) || ToDateTime >= FromDateTime) return;
        ToDateTime = FromDateTime.AddHours(AdjustValue);
        ShowTo();
    }

    /// <summary>A start that is missing or not before the end becomes today at midnight.</summary>
    private void ValidateFromDate()
    {
        if (!IsUnset(FromDateTime) && ToDateTime > FromDateTime) return;
        _from = TodayOrDay.TodayAt(TimeSpan.Zero);
        ShowFrom();
    }

    private bool HasTournamentConditions(bool ignoreFrom) =>
        (AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled && MyConditions.targetTitle.Count > 0)
        || MyConditions.eventIdList.Count > 0
        || !string.IsNullOrWhiteSpace(MyConditions.regulationId)
        || (!ignoreFrom && !IsUnset(FromDateTime))
        || !IsUnset(ToDateTime)
        || _structureToggles.Exists(entry => entry.Toggle.IsOn)
        || _scaleToggles.Exists(entry => entry.Toggle.IsOn)
        || _tournamentLimitFree.IsOn
        || _limitToggles.Exists(entry => entry.Toggle.IsOn);

    private void AssistFromDateTime()
    {
        if (IsUnset(FromDateTime) && HasTournamentConditions(ignoreFrom: false))
        {
            _assistFromDate = true;
            _from = TodayOrDay.TodayAt(TimeSpan.Zero);
            ShowFrom();
            ValidateToDate();
        }
        else if (!HasTournamentConditions(ignoreFrom: true) && _assistFromDate)
        {
            _from = default;
            ShowFrom();
        }
    }
}

using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

/// <summary>Attack or defence: 0 to 5000 in hundreds.</summary>
public sealed class PowerValueChange() : RangeField(CardSearch.MIN_UNSELECTED, CardSearch.MAX_UNSELECTED)
{
    private const int Step = 100;

    protected override int ValueAt(int position) => position * Step;

    protected override int PositionOf(int value) => value / Step;
}

/// <summary>The copies that a deck may hold: 0 to 3.</summary>
public sealed class PowerValueChangeNumber() : RangeField(REGULATION_NUMBER_MIN_SLIDER, REGULATION_NUMBER_MAX_SLIDER);

/// <summary>The copies that a team may hold: 0 to 9.</summary>
public sealed class PowerValueChangeNumberTeam() : RangeField(REGULATION_NUMBER_TEAM_MIN_SLIDER, REGULATION_NUMBER_TEAM_MAX_SLIDER);

/// <summary>Regulation points: 0, 1, and then fives up to 100.</summary>
public sealed class PowerValueChangePoint() : RangeField(REGULATION_POINT_MIN_SLIDER, REGULATION_POINT_MAX_SLIDER)
{
    private const int Step = 5;

    protected override int ValueAt(int position) => position <= 0 ? position + 1 : position * Step;

    protected override int PositionOf(int value) => value == 0 ? -1 : value / Step;
}

/// <summary>A count between two given numbers.</summary>
public sealed class NumberOfCardChange(int minNumber, int maxNumber) : RangeField(minNumber - 1, maxNumber + 1)
{
    protected override int PositionOf(int value) => Math.Clamp(value, minNumber, maxNumber);
}

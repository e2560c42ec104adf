namespace Pallion.CardData;

/// <summary>The ranges of the monsters' values. Attack and defence are fixed slider positions, not values of cards.</summary>
public sealed class CardValueMinMax
{
    public int orbet_min;
    public int orbet_max;
    public int pen_scale_min;
    public int pen_scale_max;
    public int linkno_min;
    public int linkno_max;

    public static int attack_power_min => -2;
    public static int attack_power_max => 51;
    public static int defense_power_min => -2;
    public static int defense_power_max => 51;
}

namespace Pallion.Combos;

/// <summary>One card slot of a combo: a start or end card, or a card of an action, or an action without cards.</summary>
public sealed class DComboDetail : ComboDaoBase
{
    public string card_game_id = "";
    public string title_id = "";
    public int combo_id;
    public int combo_type;
    public int step_no;
    public int action_no;
    public int action_kinds_id;
    public int card_seq_no;
    public int card_id;
    public int image_id;
    public int place1_id;
    public int place2_id;
    public int counter;
    public int equip;
    public int maximum;
    public string update_time = "";
    public string update_id = "";
    public string sync_key = "";
    public string language = "";

    public static List<DComboDetail> GetComboDetail(string syncKey) => RowsOf<DComboDetail>(syncKey);

    /// <summary>The start cards first, the steps in order, the end cards last.</summary>
    public static List<DComboDetail> GetComboDetailWithSort(string syncKey) =>
        RowsOf<DComboDetail>(syncKey, "abs(step_no), abs(action_no), abs(card_seq_no)");
}

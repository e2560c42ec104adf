namespace Pallion.Combos;

/// <summary>The object names of the combo pages, which the deck hub makes and opens.</summary>
public static class ComboPages
{
    public const string MyComboDetailOnEdit = "MyComboDetailOnEdit";
    public const string MyComboDetail = "MyComboDetail";
    public const string ComboDetail = "ComboDetail";
    public const string EditCombo = "EditCombo";
    public const string HideEditCombo = "HideEditCombo";
    public const string MyCombos = "MyCombo";
    public const string SearchCombo = "SearchCombo";
}

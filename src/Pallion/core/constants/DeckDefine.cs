namespace Pallion.Core;

/// <summary>Deck limits, and the object names by which the deck and combo pages find each other.</summary>
public static class DeckDefine
{
    public const int InvalidDeckNo = -1;
    public const int DeckCategoryLimit = 5;
    public const int DeckTagLimit = 5;
    public const int MyDeckTrialSize = 10;
    public const int MyDeckMaxSize = 1500;
    public const int DeckNameMaxLength = 70;
    public const int CardMaxSizeOnSearchDeck = 500;
    public const int DeckLikeMaxNumberOfTimes = 5;
    public const int DeckLikeMaxDisplaySize = 999;

    public const string SearchDeckObjName = "SearchDeck";
    public const string SearchMyDeckObjName = "SearchMyDeck";
    public const string SearchGroupDeckObjName = "SearchGroupDeck";
    public const string SelectMyDeckObjName = "SelectMyDeck";
    public const string SelectGroupObjName = "SelectGroup";
    public const string MyDeckDetailObjName = "MyZerithDeckDetail";
    public const string EditMyDeckObjName = "EditMyDeck";
    public const string MyDeckDetailOnEditObjName = "MyDeckDetailOnEdit";
    public const string MyComboDetailOnEditObjName = "MyComboDetailOnEdit";
    public const string MyComboDetailObjName = "MyComboDetail";
    public const string ComboDetailObjName = "ComboDetail";
    public const string SelectCardObjName = "SelectCard";
    public const string SelectCardKindObjName = "SelectCardKind";
    public const string WarpFromEventObjName = "WarpPointFromEvent";
    public const string EditComboObjName = "EditCombo";
    public const string HideEditComboObjName = "HideEditCombo";
    public const string SearchMyComboObjName = "MyCombo";
    public const string SearchComboObjName = "SearchCombo";
}

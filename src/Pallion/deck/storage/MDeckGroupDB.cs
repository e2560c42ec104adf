namespace Pallion.Decks;

// PENDING(deck): the folder table.
public static class MDeckGroupDB
{
    public static bool IsExistsGroup() => false;
}

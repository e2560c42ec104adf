namespace Pallion.Decks;

public static class MyDeckLikeUtility
{
    // PENDING(deck): fetch the likes of the user's decks in the background.
    public static void UpdateMyDeckLikes(bool skipError) { }
}

namespace Pallion.Decks;

/// <summary>Edits that the lists of a deck and of a side plan share.</summary>
internal static class EntryLists
{
    extension<TEntry>(List<TEntry> entries) where TEntry : ICardCopies
    {
        public int Copies => entries.Sum(entry => entry.count);

        public int CopiesOf(int cardId, int imageId) =>
            entries.Where(entry => entry.cardId == cardId).Sum(entry => entry.GetThisImageCardCount(imageId));

        /// <summary>An entry joins the list with its first copy.</summary>
        public void AddCopy(TEntry entry, int imageId)
        {
            if (entry.count == 0) entries.Add(entry);
            entry.AddCard(imageId);
        }

        /// <summary>An entry leaves the list with its last copy.</summary>
        public void RemoveCopy(TEntry entry, int imageId)
        {
            entry.RemoveCard(imageId);
            if (entry.count == 0) entries.Remove(entry);
        }

        public void SortStably<TKey>(Func<TEntry, TKey> key)
        {
            var sorted = entries.OrderBy(key).ToList();
            entries.Clear();
            entries.AddRange(sorted);
        }
    }
}

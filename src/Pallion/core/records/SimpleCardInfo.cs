/*
 * Pairs a card id with an image id, compared by value.
 */
namespace Pallion.Core;

public sealed record SimpleCardInfo(int cardId, int imageId);

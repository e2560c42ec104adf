namespace Pallion.Collection;

// PENDING(collection): the album's registration of a scanned card into the chosen files, with its photo.
public sealed class RegistAlbumController : Component
{
    public IReadOnlyList<string> FileIds { get; private set; } = [];

    public void SetFileIds(IReadOnlyList<string> fileIds) => FileIds = fileIds;

    public (int CardId, int ImageId) Card { get; private set; }

    public void SetCard(int cardId, int imageId) => Card = (cardId, imageId);
}

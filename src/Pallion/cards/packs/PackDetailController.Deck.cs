namespace Pallion.Cards;

// The pack as a deck: copied to the user's own, or shared as a picture.
public sealed partial class PackDetailController
{
    // PENDING(deck): copying and sharing.
    private void OpenDeckCopyDialog() { }

    private void RequestGetDeckShareInfo() { }
}

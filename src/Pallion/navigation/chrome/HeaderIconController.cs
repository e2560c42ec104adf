namespace Pallion.Navigation;

/// <summary>Keeps the back button away while cards are being selected, although every page move shows it.</summary>
internal sealed class HeaderIconController(Header header) : Component
{
    protected override void OnEnable()
    {
        if (header.IsOnSelectinCard()) Owner.SetActive(false);
    }
}

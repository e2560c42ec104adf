using Pallion.Collection;
using Pallion.Profiles;

namespace Pallion.Launch;

public sealed partial class Data
{
    /// <summary>The product detail page, made on first use and kept hidden until a product opens it.</summary>
    public SceneObject? GetPointProductDetail() => Contents.TryFind(PointProductDetailController.PageName);

    /// <summary>
    /// Outside Japan the points reply never comes to correct the link's standing, so a device whose log-on and last known
    /// standing disagree asks again: the notice must not tell a linked member that no Vaskor ID is linked.
    /// </summary>
    private void RefreshLinkStanding()
    {
        if (IsLogOn == PointDataManager.IsVaskorIdRegistered || !ApiUtils.g_IsAbleToNetworkAccess) return;
        ApiCommand.GetVaskorIdRegistrationStatus((result, error) =>
        {
            if (error is not null || result is null) return;
            (PointDataManager.IsVaskorIdRegistered, PointDataManager.HasPersonalInformation) =
                (result.GetBool("vaskorIdRegistered"), result.GetBool("hasPersonalInformation"));
            ShowPoints();
            if (Owner.IsActiveInScene) ShowPointsHelpButton();
        }, Owner);
    }

    /// <summary>Asks again at most once a minute, or when an exchange may have changed the balance.</summary>
    private void UpdateOrbetInfo()
    {
        if (!_orbetArea.IsAlive()) return;
        _orbetArea.SetActive(false);
        if (OrbetManager.ShouldRequest || OrbetManager.PassedRequestInterval())
        {
            OrbetManager.ShouldRequest = false;
            OrbetManager.RequestGetOrbetCount(UpdateOrbetInfo);
        }

        _orbetArea.SetActive(OrbetManager.IsAvailable);
        _orbetCount.Text = OrbetManager.RequestError ? "-" : $"{OrbetManager.OrbetCount}";
        _pointArea.SetActive(_pointArea.IsActive || OrbetManager.IsAvailable);
    }
}

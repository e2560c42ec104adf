using Pallion.Collection;

namespace Pallion.Launch;

public sealed partial class Data
{
    /// <summary>The product detail page, made on first use and kept hidden until a product opens it.</summary>
    public SceneObject? GetPointProductDetail() => Contents.TryFind(PointProductDetailController.PageName);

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

/*
 * Ties an on/off chip to a StoreRankInfo, so that a search panel can build one per store type,
 * tick it from saved codes and read the chosen codes back.
 */
namespace Pallion.Stores;

/// <summary>The toggle of one store type, named after its code.</summary>
public sealed class StoreTypeToggleSetter : CommonBehavior
{
    [Wired] private Label _typeLabel = null!;
    [Wired] private Toggle _onOffToggle = null!;

    public StoreRankInfo RankInfo { get; private set; } = new();

    public bool IsOn => _onOffToggle.IsOn;

    public static SceneObject Template()
    {
        var setter = new StoreTypeToggleSetter();
        return Chip("StoreType", "", Icons.Store).Into(out setter._onOffToggle).Into(out setter._typeLabel).With(setter);
    }

    public void SetStoreType(StoreRankInfo? info)
    {
        // A null info becomes a blank record, so RankInfo is not null for the readers below.
        RankInfo = info ?? new StoreRankInfo();
        Owner.Name = RankInfo.rankCode;
        _typeLabel.Text = RankInfo.label;
    }

    /// <summary>
    /// RankInfo is read when the toggle changes, so the action receives the type set last, even if
    /// SetStoreType ran after this call.
    /// </summary>
    public void SetOnChangedToggle(Action<bool, StoreRankInfo> action) => _onOffToggle.Changed.Set(isOn => action(isOn, RankInfo));

    /// <summary>
    /// Does not notify, so restoring a saved state does not run the action from SetOnChangedToggle.
    /// </summary>
    public void SetIsOn(bool isOn) => _onOffToggle.SetIsOnWithoutNotify(isOn);

    public string GetRankCode() => RankInfo.rankCode;

    /// <summary>
    /// A code that is not a whole number gives 0: "31" gives 31, "" gives 0.
    /// </summary>
    public int GetRankIntCode() => int.TryParse(RankInfo.rankCode, System.Globalization.CultureInfo.InvariantCulture, out var code) ? code : 0;
}

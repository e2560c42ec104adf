/*
 * Numbers the settings' categories; the text ids of their titles contain these numbers.
 */
namespace Pallion.Launch;

public enum SettingCategory
{
    Language = 1,
    Cards,
    PowerSaving,
    Device,
    EventArea,
    Sound,
    Notifications,
    RegulationArea,
}

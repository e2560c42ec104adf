/*
 * Runs the init callback synchronously, without a request, and reports nothing new.
 */
namespace Pallion.Profiles;

// PENDING(profile): achievements.
public static class SelectAchievementController
{
    public static void AchievementInit(Action? callback) => callback?.Invoke();

    public static bool GetIsExistsNew() => false;
}

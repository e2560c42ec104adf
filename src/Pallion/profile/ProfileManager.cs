namespace Pallion.Profiles;

// PENDING(profile): the profile flows.
public static class ProfileManager
{
    public static bool IsProfileVia { get; set; }
}

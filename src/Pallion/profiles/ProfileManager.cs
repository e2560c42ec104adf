namespace Pallion.Profiles;

/// <summary>Whether the card picker was opened for the profile's icon, which gives it its title and leaves its closing to the profile.</summary>
public static class ProfileManager
{
    public static bool IsProfileVia { get; set; }
}

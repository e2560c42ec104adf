namespace Pallion.Profiles;

// PENDING(profile): the profile pages.
public sealed class ProfileSceneManager : SceneSingletonApi<ProfileSceneManager>
{
    public bool OnSelectProfIcon { get; set; }
}

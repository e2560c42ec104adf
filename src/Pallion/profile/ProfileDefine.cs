namespace Pallion.Profiles;

public static class ProfileDefine
{
    /// <summary>The name of a user whom the viewer does not follow.</summary>
    public static readonly Color NormalColor = Theme.Text;

    public static readonly Color FollowColor = Color.FromBytes(255, 186, 0);

    public enum OfficialKind { NOT, KESSA_JAPAN, MIRVA, ZERITH_JAPAN }
}

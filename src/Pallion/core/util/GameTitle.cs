namespace Pallion.Core;

/// <summary>The format that data and requests belong to. The user's saved choice is an <see cref="AppDefine.GameTitle"/>.</summary>
public enum GameTitle { SKYRVEL, ZERITH_DUEL, UNTITLED }

public static class GameTitleExtend
{
    /// <summary>The title id of requests and data rows.</summary>
    public static string Id(this GameTitle title) => $"{title.Code()}";

    public static int Code(this GameTitle title) => title switch
    {
        GameTitle.SKYRVEL => 1,
        GameTitle.ZERITH_DUEL => 2,
        _ => 0,
    };

    public static GameTitle GetGameTitle(string? titleId) => titleId switch
    {
        "1" => GameTitle.SKYRVEL,
        "2" => GameTitle.ZERITH_DUEL,
        _ => GameTitle.UNTITLED,
    };
}

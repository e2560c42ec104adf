/*
 * Names the entries of the user settings file. The card game id and password each have a second
 * key with a "pallion" prefix, which is a separate entry. Some keys are camel case and others all
 * lower case, so use the constants.
 */
namespace Pallion.Core;

/// <summary>Keys of the user settings file.</summary>
public static class UserDefine
{
    public const string CardgameIdKey = "cardGameId";
    public const string PallionCardgameIdKey = "pallionCardGameId";
    public const string CardgamePassKey = "cardGamePassword";
    public const string PallionCardgamePassKey = "pallionCardGamePassword";
    public const string BTokenKey = "btoken";
    public const string LTokenKey = "ltoken";
    public const string NicknameKey = "nickname";
    public const string LastnameKey = "lastname";
    public const string FirstnameKey = "firstname";
    public const string DeletionStatusKey = "deletionsstatus";
    public const string DeletingExpectedAtKey = "deletingexpectedat";
}

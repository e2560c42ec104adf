/*
 * Holds the requests and replies for changing a profile's visibility, comment, icon and name, and
 * the reply to a check of a typed id and password. Replies that can refuse a change carry a
 * resultCode, which the is-properties compare with named constants, so callers need not know the
 * numbers. The requests note the current game title when they are constructed.
 */
namespace Pallion.Profiles;

public sealed class UpdateProfilePublicSettingParam
{
    /// <summary>
    /// The number of a FollowStatus member, as publicStatus is of a PublicStatus member; both are
    /// sent even when only one has changed.
    /// </summary>
    public int followStatus { get; set; }
    public int publicStatus { get; set; }
    public bool companionRegistration { get; set; }
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

/// <summary>
/// Returns the two statuses but not companionRegistration, so a sender has to remember that value
/// itself.
/// </summary>
public sealed class UpdateProfilePublicSettingResult
{
    public int followStatus { get; set; }
    public int publicStatus { get; set; }
}

public sealed class UpdateProfileCommentParam
{
    public string comment { get; set; } = "";
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class UpdateProfileCommentResult
{
    public string comment { get; set; } = "";
}

public sealed class UpdateProfileIconParam
{
    public int cardId { get; set; }
    /// <summary>
    /// Starts at 1, not 0, so a request that names only the card asks for image 1.
    /// </summary>
    public int cardImageId { get; set; } = 1;
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class UpdateProfileIconResult
{
    public const int RESULT_CODE_SUCCESS = 0;

    /// <summary>The card may not be an icon.</summary>
    public const int RESULT_CODE_BANNED_CARD = 1;

    public int resultCode { get; set; }
    public int cardId { get; set; }
    public int cardImageId { get; set; }

    /// <summary>
    /// With a code other than 0 and 1, both this and isBannedCard are false, so a caller needs a
    /// branch for the remaining failures.
    /// </summary>
    public bool isSuccess => resultCode == RESULT_CODE_SUCCESS;
    public bool isBannedCard => resultCode == RESULT_CODE_BANNED_CARD;
}

public sealed class UpdateProfileNameSettingParam
{
    public string nickName { get; set; } = "";

    /// <summary>Show the personal name of the member account instead of the nickname.</summary>
    public bool isRealname { get; set; }

    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class UpdateProfileNameSettingResult
{
    public const int RESULT_CODE_SUCCESS = 0;
    public const int RESULT_CODE_CHARACTER_COUNT_ERROR = 1;
    public const int RESULT_CODE_DUPLICATION_ERROR = 2;
    public const int RESULT_CODE_TABOO_WORD_ERROR = 3;

    /// <summary>
    /// Picks one of the four outcomes below. They exclude one another, and a code above 3 or below
    /// 0 leaves all of them false.
    /// </summary>
    public int resultCode { get; set; }
    public string nickName { get; set; } = "";

    /// <summary>The name the profile shows now.</summary>
    public string displayName { get; set; } = "";

    public bool realname { get; set; }

    public bool isSuccess => resultCode == RESULT_CODE_SUCCESS;
    public bool isCharacterCountError => resultCode == RESULT_CODE_CHARACTER_COUNT_ERROR;
    public bool isDuplicationError => resultCode == RESULT_CODE_DUPLICATION_ERROR;
    public bool isTabooWordError => resultCode == RESULT_CODE_TABOO_WORD_ERROR;
}

/// <summary>The reply of the plain nickname change, with the codes of the name setting.</summary>
public sealed class ChangeNicknameResult
{
    public string nickName { get; set; } = "";
    public int resultCode { get; set; }

    /// <summary>
    /// Compares with the constants of UpdateProfileNameSettingResult, so changing a number there
    /// changes the meaning of both replies.
    /// </summary>
    public bool isSuccess => resultCode == UpdateProfileNameSettingResult.RESULT_CODE_SUCCESS;
    public bool isCharacterCountError => resultCode == UpdateProfileNameSettingResult.RESULT_CODE_CHARACTER_COUNT_ERROR;
    public bool isDuplicationError => resultCode == UpdateProfileNameSettingResult.RESULT_CODE_DUPLICATION_ERROR;
    public bool isTabooWordError => resultCode == UpdateProfileNameSettingResult.RESULT_CODE_TABOO_WORD_ERROR;
}

/// <summary>The reply of the check of an id and password that the user typed in to link in place of this device's.</summary>
public sealed class ValidateInputCardgameIdAndPass
{
    public string nickName { get; set; } = "";
    public string validationCode { get; set; } = "";

    /// <summary>
    /// Accepts only the exact member name, in its exact case. TryParse alone would also take
    /// digits: IsDefined stops a number without a member, and the int test stops one that does have
    /// a member. Null, empty or unknown text gives UN_VALIDATITON instead of an exception.
    /// </summary>
    public CardgameIdDefine.ValidationCode GetValidationCode() =>
        Enum.TryParse<CardgameIdDefine.ValidationCode>(validationCode, out var code) && Enum.IsDefined(code) && !int.TryParse(validationCode, out _)
            ? code
            : CardgameIdDefine.ValidationCode.UN_VALIDATITON;
}

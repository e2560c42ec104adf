namespace Pallion.Profiles;

/// <summary>Outcomes of checking a card game id and password when accounts are linked.</summary>
public static class CardgameIdDefine
{
    public enum ValidationCode { UN_VALIDATITON, OK, ID_NOT_EXIST, INVALID_PASSWORD, ALREADY_LINKED, OVER_TRIALS_COUNT }
}

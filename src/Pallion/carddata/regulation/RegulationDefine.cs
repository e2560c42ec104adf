/*
 * Gives regulation kinds as compile-time constants, so they also work in patterns.
 */
namespace Pallion.CardData;

/// <summary>Kinds of regulation.</summary>
public static class RegulationDefine
{
    public const string STANDARD_LIMITED = "STANDARD_LIMITED";
    public const string EVENT_CARDPOOL = "EVENT_CARDPOOL";
}

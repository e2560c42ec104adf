using static Pallion.Core.TermsDefine;

namespace Pallion.Core;

/// <summary>A part of a document that has a check box and an answer of its own.</summary>
[SaveRecord("Pallion.Launch.Clause")]
public sealed record Clause
{
    public int clauseId { get; set; }
    public int termsId { get; set; }
    public string language { get; set; } = "";
    public int version { get; set; }
    public int sortOrder { get; set; }
    public RevocableUntil revocableUntil { get; set; }
    public string clauseMessage { get; set; } = "";
    public AgreementType agreementType { get; set; } = AgreementType.NONE;
}

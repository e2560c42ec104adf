namespace Pallion.Combos;

public sealed class GetComboCodeParam(string comboId = "")
{
    public string comboId { get; set; } = comboId;
}

/// <summary>An opaque text of the server; empty when the combo has none.</summary>
public sealed class GetComboCodeResult
{
    public string comboCode { get; set; } = "";
}

public sealed class IssueComboCodeParam(string comboId = "")
{
    public string comboId { get; set; } = comboId;
}

public sealed class IssueComboCodeResult
{
    public string comboCode { get; set; } = "";
}

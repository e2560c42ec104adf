namespace Pallion.Profiles;

/// <summary>What the form sends; the fixed fields of the wire are added by the command.</summary>
public sealed class ConcatctUsRequest
{
    public string registered_name { get; set; } = " ";
    public string mail { get; set; } = "";

    // The form asks for neither; support's system needs both.
    public string sex { get; set; } = "男";
    public string age { get; set; } = "～15歳以下";

    public string kind { get; set; } = "";
    public string note { get; set; } = "";
    public string title { get; set; } = "";
    public int type { get; set; }
}

public sealed class ContactUsResult
{
    public string status { get; set; } = "";
    public string message { get; set; } = "";
    public int deletionStatus { get; set; }
    public string deletingExpectedAt { get; set; } = "";
}

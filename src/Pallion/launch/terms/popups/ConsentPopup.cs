namespace Pallion.Launch;

/// <summary>A step from the terms to the format choice. Nothing is sent here: the answers go out once there is an account.</summary>
public abstract class ConsentPopup : LaunchPopup
{
    protected static string? PickedNation => LaunchController.Country?.nationCode;

    protected static void ShowDocument(TermsDefine.DocType kind) => ShowDocument(kind, closed: null);

    protected static void ShowDocument(TermsDefine.DocType kind, Action? closed)
    {
        LaunchController.Disable();
        LegalDocuments.Open(kind, LaunchController.Enable + closed, PickedNation);
    }

    protected void AcceptPrivacy()
    {
        Hide();
        LaunchController.OpenTitleSelectPopup();
    }

    protected void RefusePrivacy() => StepBack(() => LaunchController.OpenTermsPopup());

    /// <summary>A user whose country changed with an account link has no earlier step to return to, and starts over.</summary>
    protected void StepBack(Action openPrevious)
    {
        if (AppFlags.g_IsNationDifferent)
        {
            ModeController.Reboot();
            return;
        }

        Hide();
        openPrevious();
    }
}

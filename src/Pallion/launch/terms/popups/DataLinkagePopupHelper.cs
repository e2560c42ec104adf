namespace Pallion.Launch;

/// <summary>Invites the user, once, to link an account. Incoming links are ignored until it has been dealt with.</summary>
public static class DataLinkagePopupHelper
{
    private static Action? s_dataLinkageCallback;

    public static void OpenDataLinkagePopup(LaunchController instance, Action? callback)
    {
        if (AppFlags.g_IsOpenDataLinkagePopup)
        {
            s_dataLinkageCallback = null;
            callback?.Invoke();
            return;
        }

        EntryController.SetBackKeyWarningStop(true);
        s_dataLinkageCallback = callback;
        LaunchController.Init();

        // PENDING(profile): the button is always shown once the "DataLinkage" page exists.
        var hasPage = TabPages.ContentsOf(PageCategory.Data)?.TryFind("DataLinkage") is not null;
        instance.DataLinkageObj.Find("Buttons/GotoDataPage")?.SetActive(hasPage);
        instance.DataLinkageObj.SetActive(true);
    }

    public static void GotoDataPage()
    {
        PageController.Instance.Move(ObjectAccessor.Instance.GetDataContentLinkage());
        OnCloseDataLinkagePopup();
        Footer.Instance?.SelectMenuButton(PageCategory.Data);
    }

    public static void OnCloseDataLinkagePopup()
    {
        UpdateDataLinkagePopupFlag();
        LaunchController.Close();
        EntryController.SetBackKeyWarningStop(false);
        var callback = s_dataLinkageCallback;
        s_dataLinkageCallback = null;
        callback?.Invoke();
    }

    public static void UpdateDataLinkagePopupFlag()
    {
        AppFlags.g_IsOpenDataLinkagePopup = true;
        SaveData.SaveAppFlags();
        IntentPlugin.Instance.ClearInitializeUrl();
    }
}

namespace Pallion.Profiles;

/// <summary>Asks before a log-on: to link this device's id (<c>HandOff</c>), or to take over the member account's (<c>HandOffOther</c>).</summary>
public sealed class DataLinkConfirmDialogController : Component
{
    private Action? _logInAction;
    private Action? _idInputAction;

    public static SceneObject Template(bool useThisAccount)
    {
        var dialog = new DataLinkConfirmDialogController();
        return DialogWindows.Modal("DataLinkConfirmDialog",
                useThisAccount ? dialog.HandOff() : dialog.HandOffOther(),
                DialogWindows.DismissButton("CloseButton", IDS_SYS.CANCEL, dialog.Close))
            .With(dialog);
    }

    public void Open(Action? logInAction, Action? idInputAction) => (_logInAction, _idInputAction) = (logInAction, idInputAction);

    private SceneObject HandOff() =>
        Column("HandOff",
            DialogWindows.Emblem(Icons.User),
            DialogWindows.Title(IDS_DATA.VASKORID_HANDOFF_TITLE),
            Label("Text", IDS_DATA.VASKORID_HANDOFF_CONFIRM, Style.Body),
            PrimaryButton("LogInButton", IDS_DATA.VASKORID_LOGIN, Icons.External).OnTap(LogIn, "SE_FIX")).Gap(24);

    private SceneObject HandOffOther() =>
        Column("HandOffOther",
            DialogWindows.Emblem(Icons.Swap),
            DialogWindows.Title(IDS_DATA.VASKORID_HANDOFF_OTHER_TITLE),
            Label("Text", IDS_DATA.VASKORID_HANDOFF_OTHER_CONFIRM, Style.Body),
            PrimaryButton("LogInButton", IDS_DATA.VASKORID_LOGIN, Icons.External).OnTap(LogIn, "SE_FIX"),
            Label("CardText", IDS_DATA.VASKORID_HANDOFF_OTHER_CARD, Style.Caption),
            SecondaryButton("CgIdInputButton", IDS_DATA.VASKORID_IDCARD_INPUT_TITLE, Icons.Card).OnTap(InputId)).Gap(24);

    private void LogIn()
    {
        Close();
        _logInAction?.Invoke();
    }

    private void InputId()
    {
        Close();
        _idInputAction?.Invoke();
    }

    private void Close() => DialogManager.CloseCopy(Owner);
}

/// <summary>Asks whether the id on a physical card was used before, once the member account turned out to have none.</summary>
public sealed class DataLinkUsedConfirmDialogController : Component
{
    private const float NoticeSeconds = 2;

    public static SceneObject Template()
    {
        var dialog = new DataLinkUsedConfirmDialogController();
        return DialogWindows.Modal("DataLinkUsedConfirmDialog",
                DialogWindows.Emblem(Icons.Card),
                DialogWindows.Title(IDS_DATA.VASKORID_USED_TITLE),
                DialogWindows.Paragraph(IDS_DATA.VASKORID_USED_QUESTION),
                Column("Buttons",
                    PrimaryButton("UsedButton", IDS_DATA.VASKORID_USED_YES).OnTap(dialog.OnClickUsed),
                    SecondaryButton("NotUsedButton", IDS_DATA.VASKORID_USED_NO).OnTap(dialog.OnClickNotUsed)))
            .With(dialog);
    }

    // The question must be answered: the back key only says so.
    protected override void OnUpdate()
    {
        if (!Input.WasKeyPressed(Key.Back)) return;
        Input.ConsumeKey();
        DialogManager.ShowInfoMessage(TextData.GetText(IDS_SYS.ANDROID_BACK_KEY_INVALID), NoticeSeconds);
    }

    private static DataLinkController? Page =>
        ObjectAccessor.Instance.GetDataContentLinkage()?.TryFind("Frame")?.TryGet<DataLinkController>();

    private void OnClickUsed() => Answer(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_08, () => DataLinkController.OpenCgidInputView());

    private void OnClickNotUsed() =>
        Answer(IDS_DATA.VASKORID_IDCARD_INPUT_ERROR_09, () => Page?.ShowView(DataLinkController.ViewType.LogOff));

    private void Answer(TextId message, Action then)
    {
        DialogManager.CloseCopy(Owner);
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_DATA.VASKORID), TextData.GetText(message), then, TextData.GetText(IDS_SYS.OK));
    }
}

/// <summary>Asks whether the user holds a card with a printed card game id.</summary>
public sealed class AskPhysicalIdDialogController : Component
{
    private Action? _hasCard;
    private Action? _hasNoCard;

    public static SceneObject Template()
    {
        var dialog = new AskPhysicalIdDialogController();
        return DialogWindows.Modal("AskPhysicalIdDialog",
                DialogWindows.Emblem(Icons.Card),
                DialogWindows.Title(IDS_DATA.VASKORID_USED_TITLE),
                DialogWindows.Paragraph(IDS_DATA.VASKORID_ASK_PHYSICAL_ID),
                Column("Buttons",
                    PrimaryButton("HasPhysicalIdButton", IDS_DATA.VASKORID_USED_YES).OnTap(() => dialog.Close(dialog._hasCard)),
                    SecondaryButton("HasNotPhysicalIdButton", IDS_DATA.VASKORID_USED_NO).OnTap(() => dialog.Close(dialog._hasNoCard)),
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => dialog.Close(null))))
            .With(dialog);
    }

    public void Open(Action? hasCardAction, Action? hasNoCardAction) => (_hasCard, _hasNoCard) = (hasCardAction, hasNoCardAction);

    private void Close(Action? then)
    {
        DialogManager.CloseCopy(Owner);
        then?.Invoke();
    }
}
